namespace Tavik.App;

/// <summary>The game scene never came up; the run ends with a message instead of a trace.</summary>
public sealed class StartFailedException(string message) : Exception(message);
