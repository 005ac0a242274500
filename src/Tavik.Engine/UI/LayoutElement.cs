using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>Per-child settings for the parent's layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The layout leaves this child where it is and does not count it.</summary>
    public bool IgnoreLayout { get; set; } = true;
}
