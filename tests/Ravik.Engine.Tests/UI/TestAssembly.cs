// Scene.Current and the engine log are process-wide: tests of this project run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
