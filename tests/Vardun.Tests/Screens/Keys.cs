using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Screens;

/// <summary>Presses a key for one frame and lets it go on the next.</summary>
internal static class Keys
{
    public static void Press(HeadlessHost host, KeyCode key)
    {
        Input.BeginFrame(new InputFrame().Press(key));
        host.RunFrames(1);
        Input.BeginFrame(new InputFrame());
        host.RunFrames(1);
    }
}
