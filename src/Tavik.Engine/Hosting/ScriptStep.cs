namespace Tavik.Engine.Hosting;

/// <summary>One parsed line of a script: a verb and its arguments, with the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Args)
{
    public string Rest => string.Join(' ', Args);
}
