using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Levels;

/// <summary>
/// Owns the word-length mode (4 to 8 letters) and announces its changes. The mode is determined when the object
/// is created and changes only through <see cref="SetMode"/>; the board follows it through the change events.
/// </summary>
public sealed class GameController : Behaviour
{

    /// <summary>Shortest word length.</summary>
    public const int MinMode = 4;

    /// <summary>Longest word length.</summary>
    public const int MaxMode = 8;

    /// <summary>The mode the game starts in unless the remote switch allows the stored choice.</summary>
    public const int DefaultMode = 5;

    /// <summary>The single controller; set when the object is created, cleared when it goes away.</summary>
    public static GameController? Instance { get => Runtime.Instances.Get<GameController>(); private set => Runtime.Instances.Set(value); }

    /// <summary>
    /// Reads the remote word-length switch (1 = the player may choose the length). A scene value: the scene points
    /// it at the remote switches; until then the switch reads as off, which is also its value before any fetch.
    /// </summary>
    public Func<int> letterModeSwitch = () => 0;

    /// <summary>Raised before a change, with the old mode.</summary>
    public event Action<int>? onPreChangeModeNormal;

    /// <summary>Raised after a change, with the new mode.</summary>
    public event Action<int>? onChangeModeNormal;

    /// <summary>The current word length: 0 until <see cref="FetchMode"/> ran, then 4 to 8.</summary>
    public int currentLengthModeNormal { get; private set; }

    /// <summary>
    /// Sets the start-up mode: 5, or the stored "Word_Mode" while the remote switch is 1. A stored value outside
    /// 4 to 8 counts as 5, because every later lookup is indexed by the mode.
    /// </summary>
    public void FetchMode()
    {
        var mode = DefaultMode;
        if (letterModeSwitch() == 1)
        {
            mode = PlayerPrefs.Get(PrefKeys.WordMode);
            if (mode is < MinMode or > MaxMode)
            {
                GameLog.LogError($"MODE: stored {PrefKeys.WordMode} {mode} is out of range, using {DefaultMode}");
                mode = DefaultMode;
            }
        }

        currentLengthModeNormal = mode;
    }

    /// <summary>
    /// Switches to <paramref name="mode"/>: raises <see cref="onPreChangeModeNormal"/> with the old mode, stores
    /// "Word_Mode", sets the mode and raises <see cref="onChangeModeNormal"/> with the new one. A mode outside
    /// 4 to 8 is ignored without any event.
    /// </summary>
    public void SetMode(int mode)
    {
        if (mode is < MinMode or > MaxMode)
        {
            return;
        }

        onPreChangeModeNormal?.Invoke(currentLengthModeNormal);
        PlayerPrefs.Set(PrefKeys.WordMode, mode);
        currentLengthModeNormal = mode;
        onChangeModeNormal?.Invoke(mode);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        FetchMode();
    }
}
