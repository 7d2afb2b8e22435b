// Scenes, the log and Time are process-wide (Scene.Current, EngineLog.Current), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
