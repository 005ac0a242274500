namespace Tavik.Engine.Hosting;

/// <summary>A script step that cannot be carried out; the message says why.</summary>
public sealed class ScriptException(string message) : Exception(message);
