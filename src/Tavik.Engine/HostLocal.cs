namespace Tavik.Engine;

/// <summary>
/// A static value each host keeps its own copy of, as <see cref="ThreadLocal{T}"/> does per thread: it reads and
/// writes the registry of the host current on the calling flow (<see cref="Runtime.Instances"/>), and starts
/// at its initial value (made anew for each host) in every host.
/// </summary>
public sealed class HostLocal<T>(Func<T> initial)
{
    public HostLocal(T initial = default!)
        : this(() => initial)
    {
    }

    internal Func<T> Initial { get; } = initial;

    public T Value
    {
        get => Runtime.Instances.Read(this);
        set => Runtime.Instances.Write(this, value);
    }
}
