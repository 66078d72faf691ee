/*
 * Runs the checkout's run script from a temporary caller folder, with a small shell script named
 * dotnet placed first on the PATH. That stub appends its working folder and arguments to a text
 * file instead of building or starting anything. The test then reads the file to see where the
 * game would have started and with which arguments.
 */
using System.Diagnostics;

namespace Vardun.Tests.Desktop;

public class RunScriptTests
{
    // The script is run from another folder with a stand-in "dotnet" that records where it ran.
    [Fact]
    public async Task TheGameStartsInTheCallersFolderSoRelativePathsMeanWhatTheCallerMeant()
    {
        if (!OperatingSystem.IsLinux()) return;
        var checkout = FindCheckout();
        var work = Directory.CreateTempSubdirectory("vardun-run-");
        try
        {
            var fake = Directory.CreateDirectory(Path.Combine(work.FullName, "bin")).FullName;
            var record = Path.Combine(work.FullName, "calls.txt");
            var stub = Path.Combine(fake, "dotnet");
            File.WriteAllText(stub, "#!/bin/sh\necho \"$PWD|$*\" >> '" + record + "'\n");
            // A file without the execute bit could not be run as a command from the PATH.
            File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var caller = Directory.CreateDirectory(Path.Combine(work.FullName, "caller")).FullName;

            var start = new ProcessStartInfo("bash") { WorkingDirectory = caller, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(checkout, "run"));
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add("shots/boot.png");
            // The stub's folder comes first so that it wins over a real dotnet; the rest of the
            // PATH stays for the script's other commands.
            start.Environment["PATH"] = fake + ":" + Environment.GetEnvironmentVariable("PATH");
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(20_000), "the run script did not end");
            Assert.True(process.ExitCode == 0, await errors);

            var calls = File.ReadAllLines(record);
            Assert.Equal(2, calls.Length);
            // The stub writes folder, bar, then arguments joined by spaces. The second call must
            // come from the caller's folder, with shots/boot.png still relative.
            Assert.Equal(caller + "|" + Path.Combine(checkout, "src/Vardun.Desktop/bin/Release/net10.0/Vardun.Desktop.dll") + " --screenshot shots/boot.png", calls[1]);
        }
        finally { work.Delete(true); }
    }

    private static string FindCheckout()
    {
        // Climbs from the test binaries towards the root until a folder holds Vardun.sln.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vardun.sln"))) return dir.FullName;
        throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory);
    }
}
