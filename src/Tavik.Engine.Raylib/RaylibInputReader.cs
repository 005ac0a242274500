using Raylib_cs;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>
/// Reads one frame of raylib input into an <see cref="InputState"/>. Keys come from raylib's key-press queue and
/// characters from its character queue, so a key pressed and released between two frames still counts, once per
/// press; a held Backspace repeats. The pointer is read from the button's transitions: a press seen as the button
/// going down, a release as it going up, each reported once.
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
    };

    private readonly Action toggleFullScreen;
    private bool pointerWasDown;

    /// <param name="toggleFullScreen">Called for F11 and Alt+Enter, which the game never sees.</param>
    public RaylibInputReader(Action toggleFullScreen) => this.toggleFullScreen = toggleFullScreen;

    public void Read(InputState input, ScreenInfo screen)
    {
        input.PointerPosition = screen.Mapping.ToCanvas(GetMousePosition());
        var down = IsMouseButtonDown(MouseButton.Left);
        // raylib reports an edge for one frame; the held state catches an edge a busy frame let pass.
        var pressed = IsMouseButtonPressed(MouseButton.Left) || (down && !pointerWasDown);
        var released = IsMouseButtonReleased(MouseButton.Left) || (!down && pointerWasDown);
        input.PointerDown = down;
        input.PointerPressed |= pressed && !pointerWasDown;
        input.PointerReleased |= released && (pointerWasDown || pressed);
        pointerWasDown = down;
        input.Wheel += GetMouseWheelMove();

        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (k == KeyboardKey.F11 || k is KeyboardKey.Enter or KeyboardKey.KpEnter && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)))
            {
                toggleFullScreen();
            }
            else if (Keys.TryGetValue(k, out var key))
            {
                input.PressKey(key);
            }
        }
        if (IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.PressKey(Key.Backspace);
        }
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // The game types letters only; control and astral code points have no use here.
            if (c >= 32 && c <= char.MaxValue && !char.IsSurrogate((char)c))
            {
                input.TypeCharacter((char)c);
            }
        }
    }
}
