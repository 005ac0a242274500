/*
 * Takes text to copy and offers no way to read it back.
 */
namespace Tavik.Engine.Platform;

public interface IClipboard
{
    void SetText(string text);
}
