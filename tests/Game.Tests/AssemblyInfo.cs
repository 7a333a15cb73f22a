// The engine is one global instance per process; tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
