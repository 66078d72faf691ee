using Raylib_cs;
using Vardun.Engine;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG picture.</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame ends; false when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot folder could not be made for " + path + ": " + e.Message);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        // raylib picks the format by extension, so a name without ".png" is written through a temporary one.
        bool png = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        var target = png ? path : path + ".tmp.png";
        bool ok = ExportImage(image, target);
        UnloadImage(image);
        if (ok && !png)
        {
            try { File.Move(target, path, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ok = false; }
        }
        if (ok) Log.Info("Screenshot saved to " + path);
        else Log.Error("Screenshot could not be saved to " + path);
        return ok;
    }
}
