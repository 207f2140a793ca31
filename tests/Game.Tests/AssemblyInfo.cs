// Engine statics (the current engine, the log, the bus, the managers' instances) are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
