// The registry, the profile and the platform layer are static: tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
