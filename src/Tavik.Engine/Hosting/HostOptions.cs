using Tavik.Engine.Audio;
using Tavik.Engine.Platform;

namespace Tavik.Engine.Hosting;

/// <summary>The outside services a host runs with; tests pass fakes.</summary>
public sealed class HostOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public IRandom Random { get; init; } = new SeededRandom();
    /// <summary>Wall time: universal inside, the player's local time only for display and calendar days.</summary>
    public TimeProvider SystemClock { get; init; } = TimeProvider.System;
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    public IAudioDevice? Audio { get; init; }
}
