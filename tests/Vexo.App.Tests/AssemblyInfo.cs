// Serial: each test runs the whole game (its process-wide managers, static events and chosen level)
// and some redirect the process's standard error.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
