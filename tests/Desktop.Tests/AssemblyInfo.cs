// The engine keeps one running world, so tests that build worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
