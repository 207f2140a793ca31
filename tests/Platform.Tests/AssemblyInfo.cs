// Tests drive the one current engine and its static facades, so they never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
