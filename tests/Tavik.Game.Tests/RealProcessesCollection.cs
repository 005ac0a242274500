namespace Tavik.Game.Tests;

/// <summary>
/// Tests that start the app as a process of its own, in a window or headless, run alone, one class at a time: anything
/// running beside them loads the machine enough to delay the frames that input sent from outside must land in.
/// </summary>
[CollectionDefinition("Real processes", DisableParallelization = true)]
public sealed class RealProcessesCollection
{
}
