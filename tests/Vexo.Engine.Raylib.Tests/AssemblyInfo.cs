// Serial: the window library holds one window and one graphics context per process, the window tests
// share one virtual X server, and some set environment variables the window library reads (DISPLAY,
// gamepad mappings).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
