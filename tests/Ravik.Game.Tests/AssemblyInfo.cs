// Game tests share the engine's current scene and the game's static instances: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
