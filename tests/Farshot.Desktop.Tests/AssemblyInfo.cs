// A process can open only one window, and the window tests share it, so the desktop tests run
// one at a time. (The games themselves no longer share anything: see the game tests.)
[assembly: CollectionBehavior(DisableTestParallelization = true)]
