using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tavik.App;

/// <summary>
/// Compiles the game's methods ahead of their first call, on a worker while the loading screen shows, so the first
/// frames of the game scene run compiled code instead of stalling the main thread on the compiler.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Task WarmAsync(params Assembly[] assemblies) => Task.Run(() =>
    {
        // Its first call loads and sets up the platform's network code: some milliseconds the scene's set-up would pay.
        _ = NetworkInterface.GetIsNetworkAvailable();
        foreach (var assembly in assemblies)
        {
            Warm(assembly);
        }
    });

    private static void Warm(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException)
                {
                    // Some methods cannot be prepared ahead (extern ones); they compile on first call as usual.
                }
            }
        }
    }
}
