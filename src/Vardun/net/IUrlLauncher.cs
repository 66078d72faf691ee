namespace Vardun.Net;

/// <summary>Hands an address (a web page, a mail draft) to the system's own program for it.</summary>
public interface IUrlLauncher
{
    /// <summary>False when nothing could be started.</summary>
    bool Open(string address);
}
