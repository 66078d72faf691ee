using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.WorldMap;

/// <summary>
/// A scene object placed on the map. Moves in a straight route over scaled time and raises
/// <see cref="OnMoveEnd"/> once per finished move.
/// </summary>
public sealed class MapObjectMover : MonoBehaviour
{
    public bool autoRotation;
    public TerrainCapability terrainCapability = TerrainCapability.Any;
    /// <summary>Upper bound for a route search; kept for callers, routes here are straight.</summary>
    public int maxSearchCost = 1000;
    public EaseType easeType = EaseType.Linear;
    public bool follow;
    public float followZoomLevel = 0.1f;
    public bool scaleOnZoom = true;

    private Vector2 start;
    private float elapsed;
    private float moveDuration;

    public event Action<MapObjectMover>? OnMoveEnd;

    public WorldMap? map { get; internal set; }
    public Vector2 currentMap2DLocation { get; private set; }
    public Vector2 destination { get; private set; }
    public bool isMoving { get; private set; }
    /// <summary>Direction of travel in degrees, counter-clockwise from east.</summary>
    public float heading { get; private set; }

    /// <summary>Puts the object at a map position at once; a move under way is dropped.</summary>
    public void SetPosition(Vector2 position)
    {
        isMoving = false;
        currentMap2DLocation = destination = position;
        SyncTransform();
    }

    /// <summary>Starts a move to a map position; returns false for a position off the map.</summary>
    public bool MoveTo(Vector2 target, float duration, DurationType durationType = DurationType.Step)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || MathF.Abs(target.X) > 0.5f || MathF.Abs(target.Y) > 0.5f)
        {
            Log.Warning($"map object {GameObject.Name}: destination {target} is off the map");
            return false;
        }
        if (!TerrainAllows(target))
        {
            Log.Warning($"map object {GameObject.Name}: destination {target} is not {terrainCapability} terrain");
            return false;
        }
        start = currentMap2DLocation;
        destination = target;
        elapsed = 0f;
        // The route is one straight step, so a per-step and a whole-route duration are the same.
        moveDuration = durationType == DurationType.MapLength
            ? Math.Max(0f, duration) * Vector2.Distance(start, target)
            : Math.Max(0f, duration);
        isMoving = true;
        if (follow && map != null) map.SetZoomLevel(followZoomLevel);
        return true;
    }

    public void Stop() => isMoving = false;

    // Only the destination is checked: routes are straight, with no search around coasts.
    private bool TerrainAllows(Vector2 target)
    {
        if (terrainCapability == TerrainCapability.Any || map == null || map.countries.Count == 0) return true;
        var onLand = map.GetCountryIndex(target) >= 0;
        return terrainCapability == TerrainCapability.OnlyGround ? onLand : !onLand;
    }

    protected override void Update()
    {
        if (!isMoving) return;
        elapsed += Time.DeltaTime;
        var t = moveDuration <= 0f ? 1f : Math.Min(1f, elapsed / moveDuration);
        var previous = currentMap2DLocation;
        currentMap2DLocation = Vector2.Lerp(start, destination, easeType.Apply(t));
        var step = currentMap2DLocation - previous;
        if (autoRotation && step.LengthSquared() > 0f)
            heading = MathF.Atan2(step.Y, step.X) * 180f / MathF.PI;
        SyncTransform();
        if (follow && map != null) map.CenterOn(currentMap2DLocation);
        if (t < 1f) return;
        isMoving = false;
        OnMoveEnd?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        map?.Forget(this);
    }

    private void SyncTransform()
    {
        Transform.Position = new Vector3(currentMap2DLocation, 0f);
        if (autoRotation) Transform.EulerAngles = new Vector3(0f, 0f, heading);
    }
}
