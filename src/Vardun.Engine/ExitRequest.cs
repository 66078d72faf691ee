namespace Vardun.Engine;

/// <summary>The game asks its host to close; the window loop ends after the frame that asked.</summary>
public sealed class ExitRequest
{
    public bool Requested { get; private set; }

    public static ExitRequest Current => World.Current.Service<ExitRequest>();

    public static void Ask() => Current.Requested = true;
}
