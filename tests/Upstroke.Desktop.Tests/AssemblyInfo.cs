// Launches share the engine's statics (current scene, clock, log), so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
