// The game's server address lives for the whole process, so tests that move it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
