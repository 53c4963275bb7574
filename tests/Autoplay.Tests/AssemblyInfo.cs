// Each test boots a whole game, and the game keeps a few process-wide values (singleton caches, sound
// timers): one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
