// Stand-in for the native bridge of a later issue.
public class NativeManager
{
    private static NativeManager? instance;
    public static NativeManager Instance => instance ??= new NativeManager();
    public void sendEvent(string name, string value) { }
}
