// The game's singletons, static events and the current world are process-wide: run test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
