// The engine keeps one running world and the framework keeps static singletons, so tests must not overlap.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
