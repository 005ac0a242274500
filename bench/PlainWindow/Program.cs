using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The floor the game's window is measured against: a plain raylib window of the same size showing a board's worth of
// rounded tiles and letters. Usage: PlainWindow [FRAMES] (redraws FRAMES frames, default 600, then closes), or
// PlainWindow MODE SECONDS with MODE one of
//   redraw  draws every frame at 60 Hz;
//   events  draws once, then only when an event arrives (raylib's event waiting);
//   poll    draws once, then looks at its input 60 times a second without drawing, as an idle game would.
// It writes "f" on a line of its own for every frame drawn, so a harness can count the frames of a stretch of time.
var mode = args.Length > 0 && !int.TryParse(args[0], out _) ? args[0] : "redraw";
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : int.MaxValue;
var seconds = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : double.PositiveInfinity;
if (frames == int.MaxValue && double.IsPositiveInfinity(seconds))
{
    frames = 600;
}
var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
InitWindow(540, 960, "Plain window");
SetTargetFPS(mode == "redraw" ? 60 : 0);
if (mode == "events")
{
    EnableEventWaiting();
}
var clock = Stopwatch.StartNew();
var drawn = 0;
while (drawn < frames && clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose())
{
    if (mode == "poll" && drawn > 0)
    {
        var tick = clock.Elapsed.TotalSeconds;
        PollInputEvents();
        if (GetKeyPressed() == 0 && GetCharPressed() == 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, 1.0 / 60 - (clock.Elapsed.TotalSeconds - tick))));
            continue;
        }
    }
    DrawBoard();
    drawn++;
    output.WriteLine("f");
}
CloseWindow();

static void DrawBoard()
{
    BeginDrawing();
    ClearBackground(Color.RayWhite);
    for (var row = 0; row < 6; row++)
    {
        for (var col = 0; col < 5; col++)
        {
            var tile = new Rectangle(70 + col * 82, 120 + row * 82, 74, 74);
            DrawRectangleRounded(tile, 0.15f, 6, Color.LightGray);
            DrawText(((char)('A' + (row * 5 + col) % 26)).ToString(), (int)tile.X + 26, (int)tile.Y + 20, 36, Color.DarkGray);
        }
    }
    for (var key = 0; key < 28; key++)
    {
        var rect = new Rectangle(14 + key % 10 * 51, 700 + key / 10 * 70, 46, 62);
        DrawRectangleRounded(rect, 0.2f, 6, Color.Gray);
        DrawText(((char)('A' + key % 26)).ToString(), (int)rect.X + 14, (int)rect.Y + 18, 28, Color.White);
    }
    EndDrawing();
}
