// The device layer is built from process-wide state (the engine hooks, the current stand-ins,
// environment variables), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
