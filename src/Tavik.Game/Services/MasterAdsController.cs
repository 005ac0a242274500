using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;

namespace Tavik.Game.Services;

/// <summary>
/// The advertisement controller under the services hub. A stand-in until advertisements are placed: it records
/// and logs that it was started and with which consent.
/// </summary>
public sealed class MasterAdsController : Behaviour
{
    /// <summary>The player allowed personalised advertising; set before <see cref="Init"/>.</summary>
    public static bool userConsent;

    public MasterControl? masterControl;

    /// <summary>How often <see cref="Init"/> ran in this run.</summary>
    public int InitCount { get; private set; }

    public void Init()
    {
        InitCount++;
        GameLog.Log($"ADS: init, consent {(userConsent ? 1 : 0)}");
    }
}
