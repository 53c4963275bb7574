// Each test starts the real game, often more than one copy and screen: one test at a time keeps them apart.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
