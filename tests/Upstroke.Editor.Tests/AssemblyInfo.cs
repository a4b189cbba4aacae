// The engine keeps one current scene with its clock and input, as the game expects; tests that
// build scenes therefore run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
