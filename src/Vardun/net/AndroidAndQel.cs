using Vardun.Engine;

/// <summary>A second way to the native layer that the game no longer takes: every request goes through <see cref="NativeManager"/>.</summary>
public class AndroidAndQel
{
    public static AndroidAndQel Instance => World.Current.Service<AndroidAndQel>();

    public void Init() { }

    public void OpenWebView(string encodedString) { }
}
