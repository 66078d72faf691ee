/*
 * Checks two separate things: how an EventTrigger picks its callbacks, and what mesh an Image
 * builds. The trigger test taps a marker and compares the order of the logged calls. The mesh test
 * builds the same image with a colour modifier enabled and then disabled.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class TriggerAndMeshTests
{
    [Fact]
    public void TriggerCallsOnlyTheEntriesOfTheEventKind()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var marker = MakeImage(canvas, "marker", Vector2.Zero, new Vector2(80f, 80f));
        var trigger = marker.GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.Add(EventTriggerType.PointerClick, e => log.Add($"click {e.PointerId}"));
        trigger.Add(EventTriggerType.PointerClick, _ => log.Add("again"));
        trigger.Add(EventTriggerType.PointerDown, _ => log.Add("down"));

        Tap(At(0f, 0f), pointer: 4);

        Assert.Equal(new[] { "down", "click 4", "again" }, log);
        // Three callbacks were added for two kinds of event. Those of the same kind share one
        // entry and run in the order they were added.
        Assert.Equal(2, trigger.Triggers.Count);
    }

    private sealed class LeftToRight : MonoBehaviour, IMeshModifier
    {
        /// <summary>
        /// Colours run from black at the smallest x to white at the largest. The list must not be
        /// empty and its x values must differ, or Min throws or the division has a zero divisor.
        /// </summary>
        public void ModifyMesh(List<UIVertex> vertices)
        {
            float min = vertices.Min(v => v.Position.X), max = vertices.Max(v => v.Position.X);
            for (int i = 0; i < vertices.Count; i++)
                vertices[i] = vertices[i] with { Color = Color.Lerp(Color.Black, Color.White, (vertices[i].Position.X - min) / (max - min)) };
        }
    }

    [Fact]
    public void MeshIsTheQuadAroundThePivotAfterEnabledModifiers()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var bar = MakeImage(canvas, "bar", Vector2.Zero, new Vector2(100f, 20f));
        bar.Color = Color.Red;
        var mod = bar.GameObject.AddComponent<LeftToRight>();

        var mesh = bar.BuildMesh();
        // The corners go bottom left, top left, top right, bottom right, relative to the centre
        // pivot.
        Assert.Equal(new[] { new Vector2(-50f, -10f), new Vector2(-50f, 10f), new Vector2(50f, 10f), new Vector2(50f, -10f) }, mesh.Select(v => v.Position));
        Assert.Equal(new[] { Color.Black, Color.Black, Color.White, Color.White }, mesh.Select(v => v.Color));

        mod.Enabled = false;
        Assert.All(bar.BuildMesh(), v => Assert.Equal(Color.Red, v.Color));
    }
}
