using Tavik.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>The system clipboard through the raylib window; without an open window, text is dropped.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        if (IsWindowReady())
        {
            SetClipboardText(text ?? "");
        }
    }
}
