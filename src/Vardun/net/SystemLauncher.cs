using System.Diagnostics;
using Vardun.Engine;

namespace Vardun.Net;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open, open, explorer). The address is one
/// argument of an argument list: no shell ever reads it.
/// </summary>
public sealed class SystemLauncher : IUrlLauncher
{
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>What would be started for <paramref name="address"/>.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address);
        return info;
    }

    public bool Open(string address)
    {
        try
        {
            using var process = Process.Start(StartInfo(address));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("could not open " + address + ": " + e.Message);
            return false;
        }
    }
}
