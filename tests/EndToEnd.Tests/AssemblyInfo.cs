// Each test owns its screens, data folders and artifact names, so test classes run side by side; a few at a
// time, since every copy of the game draws in software. Classes that measure real time run alone, in
// RealTimeCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
[assembly: TestCollectionOrderer(Beltworks.EndToEnd.Tests.LongestFirstOrderer.TypeName, Beltworks.EndToEnd.Tests.LongestFirstOrderer.AssemblyName)]
