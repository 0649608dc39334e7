// The game runs in one current world; tests in this assembly take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
