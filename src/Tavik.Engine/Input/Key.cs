namespace Tavik.Engine.Input;

/// <summary>Physical keys the game reacts to; letters arrive as typed characters.</summary>
public enum Key
{
    Backspace,
    Enter,
    Escape,
    Up,
    Down,
    PageUp,
    PageDown,
    F2,
    F3,
    F4,
    F12,
    Tab,
    Space,
}
