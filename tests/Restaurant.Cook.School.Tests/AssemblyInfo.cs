// The engine has one current host and class-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
