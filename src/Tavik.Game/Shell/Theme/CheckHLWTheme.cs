/*
 * Switches a list of scene objects on or off from one remote value, checked once the remote is
 * ready and again on each fetch event.
 */
using System.Collections;
using Tavik.Engine.Scenes;
using Tavik.Game.Screens;

namespace Tavik.Game.Shell.Theme;

/// <summary>Shows the seasonal decorations while the remote switch 1 is on; checks again after every remote fetch.</summary>
public sealed class CheckHLWTheme : Behaviour
{
    public SceneObject[] hlwObject = [];

    protected override void Start()
    {
        ShellLinks.onRemoteFetched += Check;
        StartCoroutine(WaitForRemote());
    }

    /// <summary>
    /// The static event would otherwise keep calling Check on a destroyed behaviour.
    /// </summary>
    protected override void OnDestroy() => ShellLinks.onRemoteFetched -= Check;

    public void Check()
    {
        // Exactly 1 shows the objects; 0 or 2 hides them.
        var on = ShellLinks.GetRemoteValue(1, 0) == 1;
        foreach (var obj in hlwObject)
        {
            obj.SetActive(on);
        }
    }

    private IEnumerator WaitForRemote()
    {
        // Covers a fetch that finished before Start subscribed, whose event was missed.
        while (!ShellLinks.RemoteReady)
        {
            yield return null;
        }
        Check();
    }
}
