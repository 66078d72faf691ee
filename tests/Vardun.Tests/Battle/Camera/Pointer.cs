using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;

namespace Vardun.Tests.Battle.Camera;

/// <summary>Feeds the mouse as the window would, one frame at a time.</summary>
internal static class Pointer
{
    public static void Frame(HeadlessHost host, Vector2 at, bool left, float wheel = 0f)
    {
        var frame = new InputFrame().Mouse(at, left);
        frame.MouseScrollDelta = new Vector2(0f, wheel);
        Input.BeginFrame(frame);
        PointerBridge.Forward();
        host.RunFrames(1);
    }

    /// <summary>Press at one point, drag through the others, release at the last.</summary>
    public static void Press(HeadlessHost host, params Vector2[] path)
    {
        Frame(host, path[0], false);
        foreach (var p in path) Frame(host, p, true);
        Frame(host, path[^1], false);
    }

    /// <summary>Where the battle camera shows a point of the field.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Vardun.Engine.Rendering.Camera.Main!.WorldToScreenPoint(world, new Vector2(Screen.Width, Screen.Height));
        return new Vector2(p.X, p.Y);
    }
}
