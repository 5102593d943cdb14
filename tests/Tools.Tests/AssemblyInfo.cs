// The bot and the game share the engine's one world: tests that boot it take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
