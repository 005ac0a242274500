/*
 * Turns a set of objects on or off together from one remote value, read once the first fetch is
 * done and again at each fetch event.
 */
using System.Collections;
using Tavik.Engine.Scenes;
using Tavik.Game.Services;

namespace Tavik.Game.Screens;

/// <summary>Shows the seasonal decorations while the remote switch 1 is on; checks again after every remote fetch.</summary>
public sealed class CheckHLWTheme : Behaviour
{
    public SceneObject[] hlwObject = [];

    protected override void Start()
    {
        RemoteCheck.onRemoteFetched += Check;
        StartCoroutine(WaitForRemote());
    }

    protected override void OnDestroy() => RemoteCheck.onRemoteFetched -= Check;

    public void Check()
    {
        var on = RemoteCheck.Value(1, 0) == 1;
        foreach (var obj in hlwObject)
        {
            obj.SetActive(on);
        }
    }

    private IEnumerator WaitForRemote()
    {
        // Waits a frame at a time while there is no instance or no finished fetch; a fetch that
        // ended before Start subscribed is still picked up here.
        while (RemoteCheck.Instance is not { didFetch: true })
        {
            yield return null;
        }
        Check();
    }
}
