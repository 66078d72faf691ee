/*
 * Makes a file unwritable for the running process on Linux until disposed. Make tries the file
 * mode first and the chattr attribute second, checks each by opening the file for writing, and
 * returns null with the mode reset when neither holds. The immutable field records which way
 * worked, so Dispose clears the attribute only if Make relied on it.
 */
using System.Diagnostics;

namespace Vardun.Engine.Testing;

/// <summary>
/// Makes a file that this process cannot write, and undoes it when disposed: its mode for a plain
/// user, the immutable attribute for root, whom modes do not stop. None where neither holds.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    private ReadOnlyFile(string path, bool immutable)
    {
        this.path = path;
        this.immutable = immutable;
    }

    public static ReadOnlyFile? Make(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (!Writable(path)) return new ReadOnlyFile(path, false);
        if (Chattr("+i", path) && !Writable(path)) return new ReadOnlyFile(path, true);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        return null;
    }

    public void Dispose()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The attribute has to go first: while it is set, the mode cannot be changed.
        if (immutable) Chattr("-i", path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    private static bool Writable(string path)
    {
        try
        {
            // FileMode.Open does not truncate, so the probe leaves the content as it was.
            using var _ = new FileStream(path, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(flag);
            start.ArgumentList.Add(path);
            using var p = Process.Start(start)!;
            // If chattr still runs after 5 seconds, ExitCode throws InvalidOperationException,
            // which becomes false, as does a missing chattr.
            p.WaitForExit(5000);
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return false; }
    }
}
