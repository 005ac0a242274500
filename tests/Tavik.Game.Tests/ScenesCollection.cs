namespace Tavik.Game.Tests;

/// <summary>Tests that run a host share the one runtime and the static stores, so they never run in parallel.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class ScenesCollection
{
}
