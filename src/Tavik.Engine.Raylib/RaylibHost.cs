using System.Diagnostics;
using Raylib_cs;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using static Raylib_cs.Raylib;
using TavikColor = Tavik.Engine.Graphics.Color;

namespace Tavik.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable raylib window: polls the window size and input each frame, clears the
/// window with <see cref="LetterboxColor"/>, fills the viewport with <see cref="BackgroundColor"/> and
/// paints the scenes. Escape does not close the window. Opens the audio device unless the options
/// bring one.
/// </summary>
public sealed class RaylibHost : GameHost
{
    public const string Title = "Tavik Words";
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 480;
    /// <summary>Longest frame the game clock is told about, in seconds, so a stall is not one huge step.</summary>
    public const float MaxFrameSeconds = 0.1f;
    /// <summary>The loop's tick: a frame is drawn, or the idle window looks at its input, this often.</summary>
    public const double TickSeconds = 1.0 / 60;

    private readonly RaylibRenderer renderer;
    private readonly RaylibInputReader inputReader = new(ToggleBorderlessWindowed);
    private readonly Action<string> log;
    private readonly IDisposable? ownedAudio;
    private string? requestedScreenshot;
    private bool wasIdle;
    private bool wasFocused = true;

    /// <summary>
    /// Opens the window (<see cref="HostOptions.WindowWidth"/> x <see cref="HostOptions.WindowHeight"/>),
    /// loads <paramref name="fontBytes"/> as the game font (rasterised on a worker meanwhile) and opens audio. Throws
    /// <see cref="InvalidOperationException"/> when no window can be opened.
    /// </summary>
    public RaylibHost(HostOptions options, byte[]? fontBytes, Action<string> log)
        : base(options, new RaylibRenderer())
    {
        this.log = log;
        renderer = (RaylibRenderer)Renderer;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs are rasterised on a worker while the window opens: both take a good part of the start.
        var rasterising = Task.Run(() => RaylibRenderer.RasteriseFont(fontBytes));
        try
        {
            OpenWindow(options.WindowWidth, options.WindowHeight);
            renderer.UseFont(rasterising.GetAwaiter().GetResult());
            if (options.Audio == null)
            {
                Audio = RaylibAudioDevice.OpenOrSilent(log);
                ownedAudio = Audio as IDisposable;
            }
            Screen.Resize(GetScreenWidth(), GetScreenHeight());
            PresentSetUpFrame();
        }
        catch
        {
            // An atlas not handed to the renderer is freed; one it took is empty by now.
            rasterising.GetAwaiter().GetResult().Atlas?.Dispose();
            // The base constructor registered this host as the running one; release it for the next.
            Dispose();
            throw;
        }
    }

    /// <summary>Colour of the window outside the viewport.</summary>
    public TavikColor LetterboxColor { get; set; } = new(0.11f, 0.11f, 0.12f);
    /// <summary>Colour of the viewport under the scenes.</summary>
    public TavikColor BackgroundColor { get; set; } = TavikColor.White;
    /// <summary>The window's position on the desktop and its size, in pixels.</summary>
    public (int X, int Y, int Width, int Height) WindowBounds
    {
        get
        {
            var position = GetWindowPosition();
            return ((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
        }
    }

    /// <summary>True while the window fills the screen (F11 or Alt+Enter).</summary>
    public bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    /// <summary>Moves the window so its top-left corner is at (<paramref name="x"/>, <paramref name="y"/>), when that point lies on a monitor.</summary>
    public void MoveWindow(int x, int y)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + GetMonitorWidth(m) && y < origin.Y + GetMonitorHeight(m))
            {
                SetWindowPosition(x, y);
                return;
            }
        }
    }

    /// <summary>True once the user asked the window to close.</summary>
    public bool ShouldClose => WindowShouldClose();
    /// <summary>Raised after a requested screenshot was written (path, success).</summary>
    public event Action<string, bool>? ScreenshotTaken;
    /// <summary>Raised after every frame of <see cref="Run"/> with the seconds the main thread spent on it, and on drawing it.</summary>
    public event Action<double, double>? FrameDone;
    /// <summary>Frames <see cref="Run"/> has drawn, and the seconds it has run, over all its calls.</summary>
    public (int Frames, double Seconds) Drawn { get; private set; }
    /// <summary>Seconds the last frame spent drawing and presenting.</summary>
    public double LastDrawSeconds { get; private set; }

    /// <summary>
    /// Runs the loop until the window closes or <paramref name="keepRunning"/> returns false; it is asked once
    /// per tick of <see cref="TickSeconds"/>. A tick steps and draws a frame with the real time since the last
    /// one (at most <see cref="MaxFrameSeconds"/>) while anything moves, input arrives or a timed wait falls
    /// due; otherwise the window only looks at its input and sleeps, and the next frame is told the whole
    /// pause, so timers and waits keep game time.
    /// </summary>
    public void Run(Func<bool>? keepRunning = null)
    {
        SetTargetFPS(0);
        var began = Stopwatch.GetTimestamp();
        var drawn = 0;
        var lastStep = began;
        var idle = false;
        // Nothing but input, work from other threads or a condition coming true changes this while no frame runs.
        var due = 0.0;
        while (!ShouldClose && (keepRunning?.Invoke() ?? true))
        {
            var tick = Stopwatch.GetTimestamp();
            if (idle)
            {
                PollInputEvents();
                Audio.Update();
                idle = !InputArrived() && !WorkArrived && MaySleep(Stopwatch.GetElapsedTime(lastStep, tick).TotalSeconds, due);
            }
            if (!idle)
            {
                var elapsed = (float)Stopwatch.GetElapsedTime(lastStep, tick).TotalSeconds;
                lastStep = tick;
                // A pause the loop chose had nothing moving: all of it is game time. A stall is not.
                Step(wasIdle ? elapsed : MathF.Min(elapsed, MaxFrameSeconds));
                FrameDone?.Invoke(Stopwatch.GetElapsedTime(tick).TotalSeconds, LastDrawSeconds);
                drawn++;
                wasIdle = false;
                due = SecondsUntilDue();
                idle = requestedScreenshot == null && !InputArrived() && MaySleep(TickSeconds, due);
            }
            wasIdle |= idle;
            var left = TickSeconds - Stopwatch.GetElapsedTime(tick).TotalSeconds;
            if (left > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
            }
        }
        Drawn = (Drawn.Frames + drawn, Drawn.Seconds + Stopwatch.GetElapsedTime(began).TotalSeconds);
        SetTargetFPS(60);
    }

    /// <summary>
    /// True while no frame is due <paramref name="slept"/> seconds after the last one, which asked for the next in
    /// <paramref name="due"/> seconds: no timed wait has come, and no condition waited on holds.
    /// </summary>
    private bool MaySleep(double slept, double due) => slept < due && !(Demand.Polls && AnyConditionMet());

    /// <summary>
    /// Writes the next finished frame as a PNG to <paramref name="path"/> (made absolute), at the end of
    /// that frame's drawing; <see cref="ScreenshotTaken"/> reports the outcome. A later request replaces
    /// one not yet fulfilled.
    /// </summary>
    public void RequestScreenshot(string path) => requestedScreenshot = Path.GetFullPath(path);

    /// <summary>
    /// Paints the current state once more without advancing the game and writes it as a PNG to
    /// <paramref name="path"/> (made absolute; folders are created). Returns whether the file was written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var saved = false;
        DrawFrame(() => saved = Capture(full));
        return saved;
    }

    protected override void PollInput(InputState input)
    {
        ReportFocus(IsWindowFocused());
        int w = GetScreenWidth(), h = GetScreenHeight();
        // A minimised window reports zero; keep the last real size.
        if (w > 0 && h > 0)
        {
            Screen.Resize(w, h);
        }
        inputReader.Read(input, Screen);
    }

    protected override void Draw()
    {
        var began = Stopwatch.GetTimestamp();
        var path = requestedScreenshot;
        requestedScreenshot = null;
        DrawFrame(path == null ? null : () => ScreenshotTaken?.Invoke(path, Capture(path)));
        LastDrawSeconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
    }

    protected override void DisposeBackend()
    {
        ownedAudio?.Dispose();
        renderer.Dispose();
        if (IsWindowReady())
        {
            CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window hidden and without multisampling, and asks the driver its name: a software renderer keeps that
    /// window, as multisampling would make every frame several times dearer; a GPU gets a multisampled one in its place.
    /// </summary>
    private void OpenWindow(int width, int height)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        InitWindow(width, height, Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (no display or no OpenGL 3.3 driver)");
        }
        var driver = GlDriver.RendererName();
        if (!GlDriver.IsSoftware(driver))
        {
            CloseWindow();
            // raylib adds to the flags given before: the window stays resizable and hidden.
            SetConfigFlags(ConfigFlags.Msaa4xHint);
            InitWindow(width, height, Title);
            if (!IsWindowReady())
            {
                throw new InvalidOperationException("Could not open a multisampled window");
            }
        }
        log($"WINDOW: renderer {driver ?? "unknown"}, {(GlDriver.IsSoftware(driver) ? "no multisampling" : "4x multisampling")}");
        ClearWindowState(ConfigFlags.HiddenWindow);
        SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        SetTargetFPS(60);
        SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// The driver sets itself up on the first present, and a software one builds its shading code the first time each
    /// kind of shape and the font's texture are drawn: let that happen on an empty window, not on the first game frame.
    /// The shapes are drawn, then cleared away before the present.
    /// </summary>
    private void PresentSetUpFrame()
    {
        BeginDrawing();
        renderer.BeginFrame();
        var area = new Tavik.Engine.Graphics.RectF(0, 0, 64, 64);
        renderer.FillRect(area, BackgroundColor);
        renderer.FillRoundedRect(area, 12, BackgroundColor);
        renderer.StrokeRoundedRect(area, 12, 3, BackgroundColor);
        renderer.FillCircle(new System.Numerics.Vector2(32, 32), 16, BackgroundColor);
        renderer.FillRing(new System.Numerics.Vector2(32, 32), 8, 16, 0, 270, BackgroundColor);
        renderer.FillTriangle(new(0, 0), new(0, 32), new(32, 0), BackgroundColor);
        renderer.DrawLine(new(0, 0), new(64, 64), 2, BackgroundColor);
        renderer.PushClip(area);
        renderer.DrawText("Loading", new(0, 0), 46, BackgroundColor);
        renderer.PopClip();
        renderer.EndFrame();
        Rlgl.DrawRenderBatchActive();
        ClearBackground(LetterboxColor.ToRaylib());
        EndDrawing();
    }

    private void DrawFrame(Action? beforePresent)
    {
        BeginDrawing();
        ClearBackground(LetterboxColor.ToRaylib());
        renderer.BeginFrame();
        renderer.FillRect(Screen.Mapping.Viewport, BackgroundColor);
        PaintScene();
        renderer.EndFrame();
        beforePresent?.Invoke();
        EndDrawing();
    }

    private bool Capture(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log($"SCREENSHOT: '{path}' is not a .png path");
            return false;
        }
        // Pending shapes sit in raylib's batch until flushed; read the pixels only after they reach the buffer.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var ok = IsImageValid(image) && ExportImage(image, path);
            log(ok ? $"SCREENSHOT: saved {path}" : $"SCREENSHOT: could not write {path}");
            return ok;
        }
        catch (IOException e)
        {
            log($"SCREENSHOT: could not write {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            log($"SCREENSHOT: could not write {path}: {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Whether the last look at the window brought input or a change of the window, without taking any.</summary>
    private bool InputArrived()
    {
        var focused = IsWindowFocused();
        var refocused = focused != wasFocused;
        wasFocused = focused;
        // Presses are taken off raylib's queues now: the next look at the window would empty them.
        var pressed = inputReader.Collect();
        if (pressed || refocused || IsWindowResized() || GetMouseDelta() != System.Numerics.Vector2.Zero || GetMouseWheelMove() != 0)
        {
            return true;
        }
        foreach (var button in (ReadOnlySpan<MouseButton>)[MouseButton.Left, MouseButton.Right, MouseButton.Middle])
        {
            if (IsMouseButtonPressed(button) || IsMouseButtonReleased(button))
            {
                return true;
            }
        }
        // Every press is in raylib's queues, read above; of the keys held down, only a repeating Backspace acts.
        return inputReader.Repeats();
    }
}
