/*
 * Reads the machine's local time afresh at each use of Now.
 */
namespace Tavik.Engine.Platform;

public sealed class SystemClock : ISystemClock
{
    public DateTime Now => DateTime.Now;
}
