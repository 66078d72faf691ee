namespace Vardun.Net;

/// <summary>What carries the native requests out: the phone's own layer there, <see cref="DesktopNative"/> here.</summary>
public interface INativeLayer
{
    void Receive(NativeMsg msg);
}
