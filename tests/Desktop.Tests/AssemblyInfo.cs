// The engine keeps one running world and one installed image codec, so tests must not overlap.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
