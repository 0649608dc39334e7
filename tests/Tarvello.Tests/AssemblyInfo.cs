// Every test runs its own world (the running world follows the test's flow of work), so the test
// classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
