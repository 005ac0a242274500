using Tavik.Engine.Scenes;

namespace Tavik.Game.State;

/// <summary>Holds the statistics record of the word length loaded last.</summary>
public sealed class StatisticController : Behaviour
{
    public static StatisticController? Instance { get; private set; }

    public Statistic stat;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>Makes sure the file of <paramref name="mode"/> exists.</summary>
    public void CheckFile(int mode)
    {
    }

    /// <summary>Loads the record of <paramref name="mode"/> into <see cref="stat"/>.</summary>
    public void ReadFile(int mode)
    {
    }

    /// <summary>Writes <see cref="stat"/> as the record of <paramref name="mode"/>.</summary>
    public void WriteFile(int mode)
    {
    }
}
