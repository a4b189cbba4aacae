// The game keeps one scene and one progress record per process: plays run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
