// Serial: the suite's managers are process-wide single instances behind static accessors, and its
// notifications are static events, so tests side by side would see each other's managers.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
