using Vardun.Boot;
using Vardun.Engine;

namespace Vardun.Desktop;

/// <summary>Start-up and shut-down around the window: scenes, data directory, log and preferences.</summary>
public static class GameApp
{
    public static int Run(GameOptions options)
    {
        SceneRegistry.RegisterAll();
        if (!SceneManager.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"Unknown scene \"{options.Scene}\"; known scenes: {string.Join(", ", SceneManager.RegisteredNames)}.");
            return ExitCodes.Failure;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        EngineServices.Open(options.DataDir);
        ReportPreferences();
        // a run of a set number of frames is a script: it opens no browser
        NativeManager.Instance.native = new Vardun.Net.DesktopNative(options.Frames == null ? new Vardun.Net.SystemLauncher() : null);
        Log.Info("Vardun starting");
        CodeWarmer.Start();
        try
        {
            return GameWindow.Run(options);
        }
        finally
        {
            EngineServices.Close();
        }
    }

    private static void ReportPreferences() => BootStatus.ReportStore(EngineServices.Preferences);
}
