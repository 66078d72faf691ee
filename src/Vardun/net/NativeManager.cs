using Tovik.Comm;
using Vardun.Engine;
using Vardun.Net;

/// <summary>
/// The one door to the native layer: every request of the game is sent here. On the desktop that
/// layer is <see cref="DesktopNative"/>.
/// </summary>
public class NativeManager
{
    public static NativeManager Instance => World.Current.Service<NativeManager>();

    public INativeLayer native = new DesktopNative();

    public void Init() { }

    public bool IsIpad() => false;

    public void gotoIOS(string json) { }

    public void GotoNative(NativeMsg msg)
    {
        if (msg == null) return;
        if (Defines.Instance.IsDebug) Log.Info("GotoNative " + msg.toJson());
        // a fault on the native side must not break the screen that asked
        try { native.Receive(msg); }
        catch (Exception e) { Log.Error($"native request {msg.type} failed: {e.Message}"); }
    }

    public void sendEvent(string contentType, string contentStr)
    {
        // Entries keep this order in the JSON text.
        var msg = new NativeMsg("event");
        msg.Add("content", contentStr);
        msg.Add("contentType", contentType);
        msg.Add("eventName", "select_content");
        GotoNative(msg);
    }
}
