// The engine has one current host and class-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The long play tests use the scripted player and the kitchen map from here.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Restaurant.Play.Tests")]
