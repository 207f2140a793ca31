// Engine statics (the current engine, the log, the data folder) are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
