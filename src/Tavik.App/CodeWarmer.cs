using System.Diagnostics.CodeAnalysis;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tavik.App;

/// <summary>
/// Compiles the game's methods ahead of their first call, on a worker while the loading screen shows, so the first
/// frames of the game scene run compiled code instead of stalling the main thread on the compiler. Besides each
/// declared method, it compiles the library code each async method needs for its own state machine, which the
/// compiler otherwise builds at its first call. (Collections of the game's own types are left to their first use:
/// compiling all their methods ahead costs some megabytes for little time.)
/// </summary>
public static class CodeWarmer
{
    /// <summary>The switch the native build turns off: its code is compiled already, and reflection over it is not kept.</summary>
    public const string Switch = "Tavik.App.CodeWarmer.IsSupported";

    /// <summary>Whether there is code to warm: true under the JIT, false in the native build.</summary>
    [FeatureSwitchDefinition(Switch)]
    [FeatureGuard(typeof(RequiresUnreferencedCodeAttribute))]
    [FeatureGuard(typeof(RequiresDynamicCodeAttribute))]
    [UnconditionalSuppressMessage("Trimming", "IL4000", Justification = "The native build sets the switch to false, and its compiler replaces the property with that value.")]
    public static bool IsSupported => AppContext.TryGetSwitch(Switch, out var enabled) ? enabled : true;

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Warms every assembly in turn; the task ends when all are done and never faults.</summary>
    [RequiresUnreferencedCode("Walks every type of the assemblies it is given.")]
    [RequiresDynamicCode("Makes generic types and methods to compile them.")]
    public static Task<int> WarmAsync(params Assembly[] assemblies) => Task.Run(() =>
    {
        // Its first call loads and sets up the platform's network code: some milliseconds the scene's set-up would pay.
        _ = NetworkInterface.GetIsNetworkAvailable();
        var prepared = 0;
        foreach (var assembly in assemblies)
        {
            prepared += Warm(assembly);
        }
        return prepared;
    });

    /// <summary>Compiles what <paramref name="assembly"/> needs; returns how many methods were prepared.</summary>
    [RequiresUnreferencedCode("Walks every type of the assembly.")]
    [RequiresDynamicCode("Makes generic types and methods to compile them.")]
    public static int Warm(Assembly assembly)
    {
        var warmer = new Pass();
        foreach (var type in TypesOf(assembly))
        {
            warmer.Type(type);
        }
        return warmer.Prepared;
    }

    [RequiresUnreferencedCode("Lists every type of the assembly.")]
    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    [RequiresUnreferencedCode("Walks the members of the types it is given.")]
    [RequiresDynamicCode("Makes generic types and methods to compile them.")]
    private sealed class Pass
    {
        /// <summary>Where every builder's start goes on to; a generic method of its own per state machine.</summary>
        private static readonly MethodInfo? CoreStart = typeof(AsyncTaskMethodBuilder).Assembly
            .GetType("System.Runtime.CompilerServices.AsyncMethodBuilderCore")
            ?.GetMethod("Start", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);

        private readonly HashSet<Type> constructed = [];

        public int Prepared { get; private set; }

        public void Type(Type type)
        {
            if (type.ContainsGenericParameters)
            {
                return;
            }
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                {
                    Prepare(method, []);
                }
            }
            if (type.IsValueType && typeof(IAsyncStateMachine).IsAssignableFrom(type))
            {
                StateMachine(type);
            }
        }

        /// <summary>
        /// An async method's state machine: its builder's start and await steps for each awaiter it holds, and the box
        /// the builder moves it into at its first real wait.
        /// </summary>
        private void StateMachine(Type machine)
        {
            var fields = machine.GetFields(Declared);
            var builder = fields.FirstOrDefault(f => f.Name == "<>t__builder")?.FieldType;
            if (builder == null)
            {
                return;
            }
            var awaiters = fields.Where(f => f.Name.StartsWith("<>u__", StringComparison.Ordinal)).Select(f => f.FieldType).Distinct().ToArray();
            foreach (var method in builder.GetMethods(Members))
            {
                if (!method.IsGenericMethodDefinition)
                {
                    continue;
                }
                var arguments = method.GetGenericArguments().Length;
                if (method.Name == "Start" && arguments == 1)
                {
                    Generic(method, machine);
                }
                else if (method.Name is "AwaitOnCompleted" or "AwaitUnsafeOnCompleted" && arguments == 2)
                {
                    foreach (var awaiter in awaiters)
                    {
                        Generic(method, awaiter, machine);
                    }
                }
                else if (method.Name == "GetStateMachineBox" && arguments == 1)
                {
                    Generic(method, machine);
                }
            }
            if (CoreStart is { IsGenericMethodDefinition: true } core)
            {
                Generic(core, machine);
            }
            Constructed(Box(builder, machine));
            foreach (var awaiter in awaiters)
            {
                Constructed(awaiter);
            }
        }

        /// <summary>The runtime's private box for <paramref name="machine"/> under <paramref name="builder"/>; null when its shape is unknown.</summary>
        private static Type? Box(Type builder, Type machine)
        {
            var result = ResultOf(builder, 0);
            var box = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);
            if (result == null || box == null)
            {
                return null;
            }
            try
            {
                return box.MakeGenericType(result, machine);
            }
            catch (ArgumentException)
            {
                return null;
            }
        }

        /// <summary>The result type of the task a builder completes: its own argument, or that of the task or builder it wraps.</summary>
        private static Type? ResultOf(Type builder, int depth)
        {
            if (builder.IsGenericType && builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>))
            {
                return builder.GetGenericArguments()[0];
            }
            foreach (var field in depth < 3 ? builder.GetFields(BindingFlags.NonPublic | BindingFlags.Instance) : [])
            {
                var type = field.FieldType;
                if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>))
                {
                    return type.GetGenericArguments()[0];
                }
                if (type.IsValueType && type.Namespace == typeof(AsyncTaskMethodBuilder).Namespace && ResultOf(type, depth + 1) is { } inner)
                {
                    return inner;
                }
            }
            return null;
        }

        private void Generic(MethodInfo definition, params Type[] arguments)
        {
            MethodInfo method;
            try
            {
                method = definition.MakeGenericMethod(arguments);
            }
            catch (ArgumentException)
            {
                return;
            }
            var owner = definition.DeclaringType!;
            Prepare(method, [.. (owner.IsGenericType ? owner.GetGenericArguments() : []).Concat(arguments).Select(t => t.TypeHandle)]);
        }

        /// <summary>Every method of a closed generic library type made for a state machine: its box or an awaiter.</summary>
        private void Constructed(Type? type)
        {
            if (type is not { IsGenericType: true } || type.ContainsGenericParameters || !constructed.Add(type))
            {
                return;
            }
            var handles = type.GetGenericArguments().Select(t => t.TypeHandle).ToArray();
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (!method.IsAbstract && !method.IsGenericMethodDefinition)
                {
                    Prepare(method, handles);
                }
            }
        }

        private void Prepare(MethodBase method, RuntimeTypeHandle[] instantiation)
        {
            try
            {
                if (instantiation.Length == 0)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                else
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                }
                Prepared++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Some methods cannot be prepared ahead (extern ones, some the platform refuses); they compile on
                // first call as usual, and the rest are still prepared.
            }
        }
    }
}
