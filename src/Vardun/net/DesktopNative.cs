using Vardun.Engine;

namespace Vardun.Net;

/// <summary>
/// What the phone's native layer does, for the desktop: it answers "imei" with a device identifier
/// of our own, made once at random and kept in a preference, and drops every other request.
/// </summary>
public class DesktopNative : INativeLayer
{
    public const string DeviceIdKey = "device_id";

    public void Receive(NativeMsg msg)
    {
        if (msg.type != "imei") return;
        var target = msg.Get("call_class");
        var method = msg.Get("call_method");
        if (string.IsNullOrEmpty(target) || string.IsNullOrEmpty(method)) return;
        var id = DeviceId();
        // the phone answers later, on the main thread; so does this
        var dispatcher = GameDispatcher.Instance;
        if (dispatcher != null) dispatcher.Invoke(() => Answer(target, method, id));
        else Answer(target, method, id);
    }

    private static void Answer(string target, string method, string id)
    {
        var go = GameObject.Find(target);
        if (go == null)
        {
            Log.Warning("native answer: no object " + target);
            return;
        }
        go.SendMessage(method, id);
    }

    /// <summary>A random identifier made on first use and kept; never read from the hardware.</summary>
    public static string DeviceId()
    {
        var id = PlayerPrefs.GetString(DeviceIdKey, "");
        if (!string.IsNullOrWhiteSpace(id)) return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(DeviceIdKey, id);
        return id;
    }
}
