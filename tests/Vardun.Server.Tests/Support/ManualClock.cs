/*
 * Gives the server a time that moves only when a test sets Now.
 */
namespace Vardun.Server.Tests.Support;

public sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now = now;
    public override DateTimeOffset GetUtcNow() => Now;
}
