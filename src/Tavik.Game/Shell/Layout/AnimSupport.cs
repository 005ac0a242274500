using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Layout;

/// <summary>Lets an animation event switch its object off at the end of a clip.</summary>
public sealed class AnimSupport : Behaviour
{
    public void Deactive() => Owner.SetActive(false);
}
