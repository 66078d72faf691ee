// The native bridge; until it is built, requests to the native layer are dropped.
public class NativeManager
{
    private static NativeManager? instance;
    public static NativeManager Instance => instance ??= new NativeManager();
    public void sendEvent(string name, string value) { }
}
