// The game's managers and the SDK facades keep process-wide static state, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
