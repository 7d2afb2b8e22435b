// Scenes share static state (Scene.Current, the log), so tests in this project run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
