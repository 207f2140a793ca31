// Engine statics (the current engine, the log, the SDK stand-ins, the services' instances) are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
