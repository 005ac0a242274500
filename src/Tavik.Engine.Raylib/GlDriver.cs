using System.Runtime.InteropServices;

namespace Tavik.Engine.Raylib;

/// <summary>The OpenGL driver of the current context, as it names itself.</summary>
internal static partial class GlDriver
{
    private const uint Renderer = 0x1F01;

    /// <summary>The renderer string of the current context; null when the platform's GL library cannot be asked.</summary>
    public static string? RendererName()
    {
        try
        {
            var name = OperatingSystem.IsWindows() ? GetStringWindows(Renderer)
                : OperatingSystem.IsMacOS() ? GetStringMac(Renderer)
                : GetStringUnix(Renderer);
            return Marshal.PtrToStringAnsi(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for the drivers that draw with the CPU, where every multisampled pixel costs main-thread time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver", "gdi generic"];

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringUnix(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringWindows(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringMac(uint name);
}
