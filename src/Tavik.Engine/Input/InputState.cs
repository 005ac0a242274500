using System.Numerics;

namespace Tavik.Engine.Input;

/// <summary>One frame of input, read once per frame by the host: pointer in canvas units, keys, typed characters.</summary>
public sealed class InputState
{
    private readonly List<Key> keys = [];
    private readonly List<char> chars = [];
    private readonly List<InputPress> presses = [];

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    /// <summary>Mouse wheel notches this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }
    /// <summary>A Shift key is held this frame (Shift+Tab moves the focus back).</summary>
    public bool ShiftDown { get; set; }
    public IReadOnlyList<Key> KeysPressed => keys;
    public IReadOnlyList<char> TypedCharacters => chars;
    /// <summary>Every key press and typed character of the frame, in the order they came; a key pressed twice is here twice.</summary>
    public IReadOnlyList<InputPress> Presses => presses;

    public bool WasPressed(Key key) => keys.Contains(key);

    public void PressKey(Key key)
    {
        keys.Add(key);
        presses.Add(new InputPress(key, '\0'));
    }

    public void TypeCharacter(char c)
    {
        chars.Add(c);
        presses.Add(new InputPress(null, c));
    }

    /// <summary>
    /// Takes every press of <paramref name="key"/> out of this frame, so that what is updated later does not act on a
    /// key already handled; true when there was one.
    /// </summary>
    public bool Consume(Key key)
    {
        presses.RemoveAll(p => p.Key == key);
        return keys.RemoveAll(k => k == key) > 0;
    }

    /// <summary>Forgets this frame's edges; the held pointer and its position stay.</summary>
    public void NextFrame()
    {
        keys.Clear();
        chars.Clear();
        presses.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        ShiftDown = false;
    }
}
