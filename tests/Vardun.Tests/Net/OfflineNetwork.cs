using System.Runtime.CompilerServices;

namespace Vardun.Tests.Net;

/// <summary>Tests never reach a server: every request layer answers at once with an empty 200.</summary>
internal static class OfflineNetwork
{
    [ModuleInitializer]
    internal static void Init()
    {
        HttpHelps.Transport = (_, _) => Task.FromResult(new HttpReply(false, 200, ""));
        HttpHelps.PostTransport = (_, _, _) => Task.FromResult(new HttpReply(false, 200, ""));
    }
}
