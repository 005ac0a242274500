using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>The social network's place in the scene; a desktop has none, so it only says so in the log.</summary>
public sealed class SocialSdkManager : Behaviour
{
    public static SocialSdkManager? Instance { get => Runtime.Instances.Get<SocialSdkManager>(); private set => Runtime.Instances.Set(value); }

    protected override void Awake()
    {
        GameLog.Log("SocialSdkManager Awake");
        Instance = this;
        TrackInstance(() =>
        {
            if (Instance == this)
            {
                Instance = null;
            }
        });
        GameLog.LogInfo("SOCIAL: no social network exists on the desktop; nothing to initialise or report to");
    }
}
