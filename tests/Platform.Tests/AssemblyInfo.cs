// The engine keeps one running world, so tests that build one must not overlap.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
