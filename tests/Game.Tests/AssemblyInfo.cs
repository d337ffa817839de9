// The engine's state is global (one host at a time), so tests in this assembly run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
