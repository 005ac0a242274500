using Raylib_cs;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>
/// Reads raylib input into an <see cref="InputState"/>. Keys come from raylib's key-press queue and characters from
/// its character queue, merged in the order they came, so a key pressed and released between two frames still counts,
/// once per press and in its place; a held
/// Backspace repeats. The pointer is read from the button's transitions: a press seen as the button going down, a
/// release as it going up, each reported once, also when the window looked at its input without drawing a frame.
/// </summary>
internal sealed class RaylibInputReader
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.PageUp] = Key.PageUp,
        [KeyboardKey.PageDown] = Key.PageDown,
        [KeyboardKey.F2] = Key.F2,
        [KeyboardKey.F3] = Key.F3,
        [KeyboardKey.F4] = Key.F4,
        [KeyboardKey.F12] = Key.F12,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Space] = Key.Space,
    };

    private readonly Action toggleFullScreen;
    private readonly List<InputPress> pending = [];
    private readonly Queue<char> typed = new();
    private bool pointerWasDown;
    private bool pressPending;
    private bool releasePending;

    /// <param name="toggleFullScreen">Called for F11 and Alt+Enter, which the game never sees.</param>
    public RaylibInputReader(Action toggleFullScreen) => this.toggleFullScreen = toggleFullScreen;

    /// <summary>
    /// Takes what raylib's last look at the window brought (key and character queues, the button going down or
    /// up) and keeps it for the next <see cref="Read"/>. Call after every look, also when no frame follows it:
    /// the next look empties raylib's queues. True when anything came.
    /// </summary>
    public bool Collect()
    {
        var before = pending.Count;
        typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // The game types letters only; control and astral code points have no use here.
            if (c >= 32 && c <= char.MaxValue && !char.IsSurrogate((char)c))
            {
                typed.Enqueue((char)c);
            }
        }
        // raylib keeps keys and characters in two queues; a printable key comes just before its character, so
        // each such key takes the next character and the two merge back into the order they were pressed in.
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (k == KeyboardKey.F11 || k is KeyboardKey.Enter or KeyboardKey.KpEnter && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)))
            {
                toggleFullScreen();
                continue;
            }
            if (Keys.TryGetValue(k, out var key))
            {
                pending.Add(new InputPress(key, '\0'));
            }
            if (IsPrintable(k) && typed.TryDequeue(out var character))
            {
                pending.Add(new InputPress(null, character));
            }
        }
        // Characters with no key of their own (composed, or sent by another program) follow in their order.
        while (typed.TryDequeue(out var character))
        {
            pending.Add(new InputPress(null, character));
        }
        var down = IsMouseButtonDown(MouseButton.Left);
        pressPending |= down && !pointerWasDown;
        releasePending |= !down && pointerWasDown;
        var changed = down != pointerWasDown;
        pointerWasDown = down;
        return changed || pending.Count > before;
    }

    /// <summary>Keys that type a character: below the special keys, and the keypad's digits and signs.</summary>
    private static bool IsPrintable(KeyboardKey k) => (int)k < 256 || k is >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter;

    /// <summary>Hands everything collected since the last frame to <paramref name="input"/>, in the order it came.</summary>
    public void Read(InputState input, ScreenInfo screen)
    {
        Collect();
        input.PointerPosition = screen.Mapping.ToCanvas(GetMousePosition());
        input.PointerDown = pointerWasDown;
        input.PointerPressed |= pressPending;
        input.PointerReleased |= releasePending;
        pressPending = releasePending = false;
        input.Wheel += GetMouseWheelMove();
        input.ShiftDown = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        foreach (var press in pending)
        {
            if (press.Key is { } key)
            {
                input.PressKey(key);
            }
            else
            {
                input.TypeCharacter(press.Character);
            }
        }
        pending.Clear();
        if (Repeats())
        {
            input.PressKey(Key.Backspace);
        }
    }

    /// <summary>A held Backspace repeats; raylib flags the repeat for the look at the window, not in its queue.</summary>
    public bool Repeats() => IsKeyPressedRepeat(KeyboardKey.Backspace);
}
