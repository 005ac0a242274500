namespace Tavik.Engine.Tests;

/// <summary>Tests that run a host share the one <see cref="Runtime"/>, so they never run in parallel.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class HostCollection
{
}
