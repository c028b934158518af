using Xunit;

// The engine has one current world, one log and one raylib context: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
