namespace Tavik.Engine.Hosting;

/// <summary>A behaviour that can describe its state for script dumps (values must serialise to JSON).</summary>
public interface IStateDump
{
    IReadOnlyDictionary<string, object?> DumpState();
}
