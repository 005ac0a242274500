using Tavik.Engine.Platform;

namespace Tavik.Engine.Hosting;

/// <summary>
/// Runs the same scenes without a window on a virtual clock: every frame lasts exactly
/// <see cref="FrameSeconds"/>, so runs are repeatable.
/// </summary>
public sealed class HeadlessHost(HostOptions? options = null) : GameHost(options ?? new HostOptions(), new MeasuringRenderer())
{
    public const float FrameSeconds = 1f / 60f;

    public MeasuringRenderer Measuring => (MeasuringRenderer)Renderer;
    /// <summary>Paint every frame into the measuring renderer (off by default: tests rarely need it).</summary>
    public bool Paint { get; set; }

    public void Step() => Step(FrameSeconds);

    /// <summary>Virtual time never outruns the real work the game waits for.</summary>
    protected override bool WaitsForBackgroundWork => true;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs virtual time forward by at least <paramref name="seconds"/>.</summary>
    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="condition"/> holds; fails when <paramref name="maxFrames"/> run out.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxFrames} frames");
        }
    }

    /// <summary>The machine's clock is replaced by one that moves with the virtual frames; a clock set by a test is kept.</summary>
    protected override TimeProvider WallClock(TimeProvider machine) =>
        machine == TimeProvider.System ? new VirtualTimeProvider(machine.GetUtcNow(), Clock, machine.LocalTimeZone) : machine;

    protected override void Draw()
    {
        if (Paint)
        {
            Measuring.BeginFrame();
            PaintScene();
        }
    }
}
