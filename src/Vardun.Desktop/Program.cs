/*
 * Passes the arguments to GameCommandLine.Run, whose result becomes the exit code.
 */
namespace Vardun.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameCommandLine.Run(args);
}
