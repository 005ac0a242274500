using System.Numerics;
using Tavik.Engine.Audio;
using Tavik.Engine.Graphics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using Tavik.Engine.Platform;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;

namespace Tavik.Engine;

/// <summary>
/// The services of the current host; game code reaches the clock, scenes, input and platform services through
/// here. The current host belongs to the flow of execution that created it or runs its frames, and flows into
/// the tasks started from there, so hosts on different threads never see each other.
/// </summary>
public static class Runtime
{
    private static readonly AsyncLocal<GameHost?> current = new();
    private static readonly AsyncLocal<HostRegistry?> flowRegistry = new();

    public static GameHost Host => current.Value ?? throw new InvalidOperationException("No host is running");
    public static bool HasHost => current.Value != null;

    /// <summary>
    /// What the current host owns: its one-of-a-kind objects and per-host values. With no host current, the
    /// registry of the flow, which the next host created on the flow takes as its own, so state set up before a
    /// host starts (a test's settings, the log of a process) is the host's.
    /// </summary>
    public static HostRegistry Instances => current.Value?.Instances ?? (flowRegistry.Value ??= new());
    public static GameClock Clock => Host.Clock;
    public static SceneManager Scenes => Host.Scenes;
    public static RoutineRunner Routines => Host.Routines;
    public static FrameScheduler Scheduler => Host.Scheduler;
    public static BackgroundWork Background => Host.Background;
    public static FrameDemand Demand => Host.Demand;
    public static TweenManager Tweens => Host.Tweens;
    public static InputState Input => Host.Input;
    public static IRenderer Renderer => Host.Renderer;
    public static IAudioDevice Audio => Host.Audio;
    public static IRandom Random => Host.Random;
    public static TimeProvider SystemClock => Host.SystemClock;
    public static IClipboard Clipboard => Host.Clipboard;
    public static ScreenInfo Screen => Host.Screen;
    /// <summary>See <see cref="GameHost.ReducedMotion"/>; false without a host.</summary>
    public static bool ReducedMotion => current.Value?.ReducedMotion ?? false;
    /// <summary>See <see cref="GameHost.TextScale"/>; 1 without a host.</summary>
    public static float TextScale => current.Value?.TextScale ?? 1;
    public static Vector2 CanvasSize => current.Value?.Screen.Mapping.CanvasSize ?? new Vector2(1080, 1920);

    /// <summary>
    /// The registry of a host being created: the calling flow's, unless another live host holds it (a flow started
    /// from that host's), then a new one that becomes the flow's.
    /// </summary>
    internal static HostRegistry RegistryFor(GameHost h)
    {
        RefuseAnother(h);
        var registry = flowRegistry.Value;
        if (registry == null || !registry.TryHold(h))
        {
            registry = new HostRegistry();
            registry.TryHold(h);
            flowRegistry.Value = registry;
        }
        return registry;
    }

    /// <summary>Makes <paramref name="h"/> current on the calling flow, which must have no other host.</summary>
    internal static void Attach(GameHost h)
    {
        RefuseAnother(h);
        current.Value = h;
    }

    private static void RefuseAnother(GameHost h)
    {
        if (current.Value is { } other && other != h)
        {
            throw new InvalidOperationException("Another host is running");
        }
    }

    internal static void Detach(GameHost h)
    {
        if (current.Value == h)
        {
            current.Value = null;
        }
    }

    /// <summary>Makes <paramref name="h"/> current until the returned scope ends, whatever flow calls it (a frame, a dispose).</summary>
    internal static Scope Enter(GameHost h)
    {
        var before = current.Value;
        current.Value = h;
        return new Scope(before);
    }

    internal readonly struct Scope(GameHost? before) : IDisposable
    {
        public void Dispose() => current.Value = before;
    }
}
