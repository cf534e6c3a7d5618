// Every game runs on its own runtime, which owns its managers, services and random sequence, so
// the game tests run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
