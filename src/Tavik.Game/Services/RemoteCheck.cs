using Tavik.Engine;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Services;

/// <summary>
/// The remote switches by index (0 "letter_mode", 1 "HLW_Event") and the notice that a remote fetch was applied.
/// Reading works from creation on, before any fetch: a switch then reads its stored value or the default given.
/// </summary>
public sealed class RemoteCheck : Behaviour
{
    /// <summary>Index of the word-length choice switch.</summary>
    public const int LetterMode = 0;

    /// <summary>Index of the seasonal-event switch.</summary>
    public const int HlwEvent = 1;

    public static RemoteCheck? Instance { get => Runtime.Instances.Get<RemoteCheck>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Raised after every applied remote fetch.</summary>
    private static readonly HostLocal<Action?> onRemoteFetchedHandlers = new();
    public static event Action? onRemoteFetched
    {
        add => onRemoteFetchedHandlers.Value += value;
        remove => onRemoteFetchedHandlers.Value -= value;
    }

    /// <summary>The switches, set on the scene object.</summary>
    public BaseRemote[] allRemote = [];

    /// <summary>False until the first applied fetch of this run.</summary>
    public bool didFetch;

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        TrackInstance(() => onRemoteFetchedHandlers.Value = null);
    }

    /// <summary>Stores <paramref name="value"/> in switch <paramref name="index"/>; an index without a switch is ignored.</summary>
    public void SetValue(int index, int value)
    {
        if (index >= 0 && index < allRemote.Length)
        {
            allRemote[index].SetValue(value);
        }
    }

    /// <summary>The value of switch <paramref name="index"/>, or <paramref name="defaultVal"/> when it is not stored or there is no such switch.</summary>
    public int GetValue(int index, int defaultVal) =>
        index >= 0 && index < allRemote.Length ? allRemote[index].GetValue(defaultVal) : defaultVal;

    /// <summary>Switch <paramref name="index"/> of the current game's remote check; <paramref name="defaultVal"/> without one.</summary>
    public static int Value(int index, int defaultVal) => Instance?.GetValue(index, defaultVal) ?? defaultVal;

    /// <summary>Marks the fetch applied and raises <see cref="onRemoteFetched"/>.</summary>
    public void DidFectch()
    {
        didFetch = true;
        onRemoteFetchedHandlers.Value?.Invoke();
    }
}
