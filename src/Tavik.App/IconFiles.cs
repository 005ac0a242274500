using System.Globalization;
using Tavik.Engine.Raylib;
using Tavik.Engine.Storage;
using Tavik.Game;
using Tavik.Game.Screens;

namespace Tavik.App;

/// <summary>Writes the game's icon as PNGs in the folders a desktop's icon theme reads, drawn without a window.</summary>
public static class IconFiles
{
    /// <summary>Drawn this large and scaled down, so small sizes get smooth edges.</summary>
    private const int DrawnSide = 1024;

    /// <summary>The file of one size under <paramref name="root"/>: <c>icons/hicolor/NxN/apps/tavik.png</c>.</summary>
    public static string PathFor(string root, int size)
    {
        var side = size.ToString(CultureInfo.InvariantCulture);
        return Path.Combine(root, "icons", "hicolor", $"{side}x{side}", "apps", "tavik.png");
    }

    /// <summary>Writes every size under <paramref name="root"/>; returns the files it could not write.</summary>
    public static List<string> Write(string root)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        GameBootstrap.RegisterResources();
        TextResources.TryLoadBytes("Fonts/GameFont.ttf", out var ttf);
        using var renderer = new ImageRenderer(DrawnSide, DrawnSide, RaylibRenderer.RasteriseFont(ttf).Atlas);
        AppIcon.Paint(renderer, DrawnSide);
        var failed = new List<string>();
        foreach (var size in AppIcon.Sizes)
        {
            var file = PathFor(root, size);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (!renderer.ExportPng(file, size, size))
            {
                failed.Add(file);
            }
        }
        return failed;
    }
}
