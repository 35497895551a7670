// There is one current runtime in a process, so these tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
