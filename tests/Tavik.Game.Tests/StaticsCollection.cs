namespace Tavik.Game.Tests;

/// <summary>Tests that change what the whole process shares (environment variables, caches of every host) run alone.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;
