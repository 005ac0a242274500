namespace Tavik.Game.Tests;

/// <summary>
/// Tests that start the app as a process of its own, in a window or headless, take their turns one class at a time: run
/// together, they load the machine enough to delay the frames that input sent from outside must land in.
/// </summary>
[CollectionDefinition("Real processes")]
public sealed class RealProcessesCollection
{
}
