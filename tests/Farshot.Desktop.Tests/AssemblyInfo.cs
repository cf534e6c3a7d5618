// The window is one per process and the game's managers are process-wide singletons, so the
// desktop tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
