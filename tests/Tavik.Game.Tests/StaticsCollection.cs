namespace Tavik.Game.Tests;

[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;
