using Tovik.Comm;
using Vardun.Engine;

/// <summary>Sends requests to the native layer; on the desktop that layer is <see cref="DesktopNative"/>.</summary>
public class NativeManager
{
    public static NativeManager Instance => World.Current.Service<NativeManager>();

    public DesktopNative native = new();

    public void Init() { }

    public bool IsIpad() => false;

    public void gotoIOS(string json) { }

    public void GotoNative(NativeMsg msg)
    {
        if (msg == null) return;
        if (Defines.Instance.IsDebug) Log.Info("GotoNative " + msg.toJson());
        native.Receive(msg);
    }

    public void sendEvent(string contentType, string contentStr)
    {
        var msg = new NativeMsg("event");
        msg.Add("content", contentStr);
        msg.Add("contentType", contentType);
        msg.Add("eventName", "select_content");
        GotoNative(msg);
    }
}
