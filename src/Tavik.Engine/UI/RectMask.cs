using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>Clips the object's children, for drawing and for pointer input, to its rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
