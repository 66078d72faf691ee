using System.Numerics;
using Vardun.Engine;

namespace Vardun.View;

/// <summary>
/// Where the ground's landmarks lie. The field runs along z with the player's side at larger z;
/// the room is the fenced yard the recruits wait in. The battle scene may replace <see cref="Current"/>.
/// </summary>
public sealed record FieldLayout(Vector2 RoomX, Vector2 RoomZ, float RoadX, float RoadWidth, Vector2 FieldZ, Vector2 FieldX)
{
    public static FieldLayout Default { get; } = new(new Vector2(0f, 6f), new Vector2(24f, 35f), 3f, 3.5f, new Vector2(-80f, 100f), new Vector2(-70f, 40f));
    /// <summary>The current world's layout.</summary>
    public static FieldLayout Current { get => World.Current.Service<Slot>().Value; set => World.Current.Service<Slot>().Value = value ?? Default; }

    private sealed class Slot { public FieldLayout Value = Default; }
}
