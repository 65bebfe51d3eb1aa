// Engine and app statics are shared, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
