// The game keeps a few single instances (the saved record, the camera's screen values, the sound service), as the
// real game does; tests that build scenes therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
