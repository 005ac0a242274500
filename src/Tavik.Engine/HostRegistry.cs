using System.Collections.Concurrent;

namespace Tavik.Engine;

/// <summary>
/// The objects and state one host owns: the game's one-of-a-kind objects found by their type, and the values of
/// <see cref="HostLocal{T}"/> slots. Safe from any thread.
/// </summary>
public sealed class HostRegistry
{
    private readonly ConcurrentDictionary<object, object?> entries = new();
    private object? holder;

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => entries.TryGetValue(typeof(T), out var value) ? (T?)value : null;

    /// <summary>Registers <paramref name="value"/> as this host's <typeparamref name="T"/>; null unregisters it.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value is null)
        {
            entries.TryRemove(typeof(T), out _);
        }
        else
        {
            entries[typeof(T)] = value;
        }
    }

    internal T Read<T>(HostLocal<T> slot) => (T)entries.GetOrAdd(slot, _ => slot.Initial())!;

    internal void Write<T>(HostLocal<T> slot, T value) => entries[slot] = value;

    /// <summary>Takes the registry for <paramref name="host"/>; false when another host not yet released holds it.</summary>
    internal bool TryHold(object host) => Interlocked.CompareExchange(ref holder, host, null) is null || holder == host;

    internal void Release(object host) => Interlocked.CompareExchange(ref holder, null, host);
}
