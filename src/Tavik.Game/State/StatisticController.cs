using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>Holds the statistics record of the word length loaded last, and reads and writes its file.</summary>
public sealed class StatisticController : Behaviour
{
    public static StatisticController? Instance { get => Runtime.Instances.Get<StatisticController>(); private set => Runtime.Instances.Set(value); }

    public Statistic stat = new();

    protected override void Awake()
    {
        ClaimInstance(Instance, i => Instance = i);
    }

    /// <summary>Makes sure the file of <paramref name="mode"/> exists.</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    public void CheckFile(int mode)
    {
        if (PathFor(mode) is { } path)
        {
            StatisticFile.CheckFile(path);
        }
    }

    /// <summary>Loads the record of <paramref name="mode"/> into <see cref="stat"/>; without a data folder it starts from zero.</summary>
    /// <exception cref="IOException">
    /// The file exists but cannot be read; <see cref="stat"/> is then all zero, and the file is kept as it is:
    /// no write of this run replaces it with that zero record.
    /// </exception>
    public void ReadFile(int mode)
    {
        stat = new Statistic();
        if (PathFor(mode) is { } path)
        {
            stat = StatisticFile.Read(path);
        }
    }

    /// <summary>
    /// Writes <see cref="stat"/> as the record of <paramref name="mode"/>; a failed or refused write (a file that
    /// could not be read this run, a count that wrapped negative) is logged and the file stays as it was.
    /// </summary>
    public void WriteFile(int mode)
    {
        if (PathFor(mode) is not { } path)
        {
            return;
        }
        try
        {
            StatisticFile.Write(path, stat);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            GameLog.LogError($"StatisticController WRITE FILE ERROR! {e.Message}");
        }
    }

    private static string? PathFor(int mode) =>
        PlayDataSaveLoadSystem.DataPath is { } folder ? StatisticFile.PathFor(folder, mode) : null;
}
