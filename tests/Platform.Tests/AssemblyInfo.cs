// Tests share engine statics (the log, the data folder, the random streams).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
