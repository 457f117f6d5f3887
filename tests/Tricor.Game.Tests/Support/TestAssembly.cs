// The save store and the session keep static state, so the game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
