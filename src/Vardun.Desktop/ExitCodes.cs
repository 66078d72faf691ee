/*
 * Gives the process exit codes, with a missing display told apart from other failures.
 */
namespace Vardun.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int NoDisplay = 2;
}
