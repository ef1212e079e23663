// The platform layer keeps its state in statics; headless hosts must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
