// The tests share one X server, one pointer and one keyboard focus: they take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
