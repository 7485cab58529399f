// The game's services keep static state, as a game process has one of each: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
