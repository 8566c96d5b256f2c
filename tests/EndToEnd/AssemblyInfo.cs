// The game keeps shared state in static classes and the engine has one running world,
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
