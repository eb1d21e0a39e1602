// The game keeps its state in statics, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
