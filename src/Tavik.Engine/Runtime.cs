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
/// The services of the host that is running; game code reaches the clock, scenes, input and
/// platform services through here. Exactly one host runs at a time.
/// </summary>
public static class Runtime
{
    private static GameHost? host;

    public static GameHost Host => host ?? throw new InvalidOperationException("No host is running");
    public static bool HasHost => host != null;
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
    public static bool ReducedMotion => host?.ReducedMotion ?? false;
    /// <summary>See <see cref="GameHost.TextScale"/>; 1 without a host.</summary>
    public static float TextScale => host?.TextScale ?? 1;
    public static Vector2 CanvasSize => host?.Screen.Mapping.CanvasSize ?? new Vector2(1080, 1920);

    /// <summary>Where caught failures go; the host points it at the game log.</summary>
    public static Action<string> ErrorSink { get; set; } = line => Console.Error.WriteLine(line);

    public static void ReportError(string where, Exception e) => ErrorSink($"{where}: {e.GetType().Name}: {e.Message}");

    internal static void Attach(GameHost h)
    {
        if (host != null && host != h)
        {
            throw new InvalidOperationException("Another host is running");
        }
        host = h;
    }

    internal static void Detach(GameHost h)
    {
        if (host == h)
        {
            host = null;
        }
    }
}
