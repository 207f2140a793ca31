// Tests drive the one current engine through static accessors, so they never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
