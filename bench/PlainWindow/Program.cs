using Raylib_cs;
using static Raylib_cs.Raylib;

// The floor the game's window is measured against: a plain raylib window of the same size drawing a board's worth
// of rounded tiles and letters every frame, for as many frames as asked (default 600), then closing.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
InitWindow(540, 960, "Plain window");
SetTargetFPS(60);
for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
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
CloseWindow();
