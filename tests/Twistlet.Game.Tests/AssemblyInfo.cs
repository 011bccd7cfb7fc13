// One test at a time: the game's class-level fields belong to the whole process (GameStatics resets them between tests).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
