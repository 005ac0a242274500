using Tavik.Engine.Scenes;

namespace Tavik.Game.Levels;

/// <summary>Holds the word-length mode and announces its changes.</summary>
public sealed class GameController : Behaviour
{
    public static GameController? Instance { get; private set; }

    /// <summary>Raised before the word length changes, with the new length.</summary>
    public static event Action<int>? onPreChangeModeNormal;

    /// <summary>Raised after the word length changed, with the new length.</summary>
    public static event Action<int>? onChangeModeNormal;

    /// <summary>The word length, 4 to 8; 0 until it is determined.</summary>
    public int currentLengthModeNormal = 5;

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

    /// <summary>Switches to word length <paramref name="mode"/> and raises both events.</summary>
    public void ChangeMode(int mode)
    {
        onPreChangeModeNormal?.Invoke(mode);
        currentLengthModeNormal = mode;
        onChangeModeNormal?.Invoke(mode);
    }
}
