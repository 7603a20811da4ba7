// Game components publish static instances, as the game expects; tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
