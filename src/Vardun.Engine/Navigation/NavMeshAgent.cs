using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vardun.Engine;

/// <summary>
/// Walks its object over the world's <see cref="NavSurface"/> to a destination, in its per-frame
/// update. A path asked for is planned at the agent's next update (until then
/// <see cref="PathPending"/> is true). While switched off the agent keeps its path and stands as
/// a fixed disc the others walk round; while stopped it keeps its path and does not move.
/// Moving the object's transform moves the agent when <see cref="UpdatePosition"/> is on.
/// </summary>
public sealed class NavMeshAgent : MonoBehaviour
{
    private const float CornerReached = 0.05f;

    internal int crowdIndex = -1;
    private NavSurface? surface;
    private readonly NavMeshPath path;
    private Vector3 destination;
    private Vector3 nextPosition;
    private bool pathDirty;
    private bool hasPath;
    private int corner;
    private int plannedVersion;
    private bool updatePosition = true;
    private Quaternion lastRotation = new(float.NaN, 0f, 0f, 0f);
    private float lastYaw;
    // Where the last step left the agent and where it is sent, when no obstacle pushed either:
    // planning may then skip clamping them again, while the ground and the radius stay as they were.
    private Vector3 settledAt;
    private int settledAtVersion = -1;
    private float settledAtRadius;
    private int settledGoalVersion = -1;
    private float settledGoalRadius;
    // Asking the component for its object or transform is a call each time; both stay for its life.
    private GameObject? owner;
    private Transform? pose;
    // The corner aimed at and how many the path has, kept in the agent itself so that a step
    // past no corner reads nothing of the path. Taken again whenever the path changes.
    internal bool routeStale = true;
    private int routeCount;
    private Vector3 aim;

    public NavMeshAgent()
    {
        path = new NavMeshPath { follower = this };
    }

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>Slow down on the way into the last corner instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>How hard it steers away from its neighbours, relative to its speed.</summary>
    public float SeparationWeight { get; set; } = 1.5f;
    public bool IsStopped { get; set; }
    public bool UpdateRotation { get; set; } = true;
    public Vector3 Velocity { get; set; }
    public Vector3 DesiredVelocity { get; private set; }
    public bool PathPending => pathDirty;
    /// <summary>Whether a planned path is held; false while the first one is still pending.</summary>
    public bool HasPath => hasPath;
    public bool IsOnNavMesh => true;
    public NavMeshPath Path => path;
    public NavSurface Surface => surface ??= NavSurface.Current;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Whether the agent writes its position into the object's transform.</summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set
        {
            if (value == updatePosition) return;
            if (!value) nextPosition = Pose.Position;
            updatePosition = value;
            if (value) Pose.Position = nextPosition;
        }
    }

    /// <summary>Where the agent is; the transform's position while it drives the transform.</summary>
    public Vector3 NextPosition
    {
        get => updatePosition ? Pose.Position : nextPosition;
        set
        {
            nextPosition = Surface.ClampToWalkable(value, Radius);
            if (updatePosition) Pose.Position = nextPosition;
        }
    }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => hasPath && corner < path.corners.Count ? path.corners[corner] : NextPosition;

    /// <summary>Distance left along the path; infinite while the path is pending, 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (pathDirty) return float.PositiveInfinity;
            return hasPath ? Remaining(NextPosition) : 0f;
        }
    }

    internal Vector3 GroundPosition => NextPosition;
    internal GameObject Owner => owner ?? FindOwner();
    private Transform Pose => pose ?? FindPose();

    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Z)) return false;
        var s = Surface;
        destination = s.ClampToWalkable(target, Radius, out bool settled);
        settledGoalVersion = settled ? s.Version : -1;
        settledGoalRadius = Radius;
        pathDirty = true;
        return true;
    }

    public void ResetPath()
    {
        pathDirty = false;
        hasPath = false;
        corner = 0;
        path.ClearCorners();
    }

    /// <summary>Moves the agent at once; a path it has is planned again from there.</summary>
    public bool Warp(Vector3 position)
    {
        var p = Surface.ClampToWalkable(position, Radius);
        nextPosition = p;
        if (updatePosition) Pose.Position = p;
        Velocity = Vector3.Zero;
        if (hasPath) pathDirty = true;
        Surface.Crowd.Moved(crowdIndex, new Vector2(p.X, p.Z));
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        nextPosition = Pose.Position;
        Surface.Crowd.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (crowdIndex < 0) Surface.Crowd.Add(this);
        if (updatePosition) nextPosition = Pose.Position;
    }

    protected override void OnDisable()
    {
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        surface?.Crowd.Remove(this);
        base.OnDestroy();
    }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        var s = Surface;
        s.Crowd.EnsureBuilt();
        var p = NextPosition;
        if (hasPath && plannedVersion != s.Version) pathDirty = true;
        if (pathDirty) Plan(p);
        if (routeStale) TakeRoute();

        if (IsStopped)
        {
            DesiredVelocity = Vector3.Zero;
            Velocity = Vector3.Zero;
            return;
        }

        var desired = Vector2.Zero;
        float remaining = 0f;
        if (hasPath) desired = FollowPath(p, dt, out remaining);
        DesiredVelocity = new Vector3(desired.X, 0f, desired.Y);

        var here = new Vector2(p.X, p.Z);
        var steer = s.Crowd.Separate(crowdIndex, here, Radius, desired, out var corrected);
        desired += steer * (Speed * SeparationWeight);
        float len = desired.Length();
        if (len > Speed && len > 0f) desired *= Speed / len;

        var v = new Vector2(Velocity.X, Velocity.Z);
        var dv = desired - v;
        float maxDv = Acceleration * dt;
        float dvLen = dv.Length();
        v = dvLen <= maxDv ? desired : v + dv / dvLen * maxDv;
        if (hasPath && corner == routeCount - 1)
        {
            // Never carry past the stopping point, whatever the speed built up.
            float room = MathF.Max(0f, remaining - StoppingDistance) / dt;
            float vLen = v.Length();
            if (vLen > room) v = vLen > 0f ? v * (room / vLen) : v;
        }

        var moved = corrected + v * dt;
        var q = s.ClampToWalkable(new Vector3(moved.X, p.Y, moved.Y), Radius, out bool settled);
        settledAt = q;
        settledAtVersion = settled ? s.Version : -1;
        settledAtRadius = Radius;
        var actual = (new Vector2(q.X, q.Z) - here) / dt;
        float actualLen = actual.Length();
        if (actualLen > Speed && actualLen > 0f) actual *= Speed / actualLen;
        Velocity = new Vector3(actual.X, 0f, actual.Y);

        nextPosition = q;
        if (updatePosition) Pose.Position = q;
        s.Crowd.Moved(crowdIndex, new Vector2(q.X, q.Z));
        if (UpdateRotation) Turn(new Vector2(v.X, v.Y), dt);
    }

    private void Plan(Vector3 from)
    {
        pathDirty = false;
        var s = Surface;
        plannedVersion = s.Version;
        float r = Radius;
        bool fromSettled = settledAtVersion == s.Version && SameBits(settledAtRadius, r)
            && SameBits(settledAt.X, from.X) && SameBits(settledAt.Z, from.Z);
        bool toSettled = settledGoalVersion == s.Version && SameBits(settledGoalRadius, r);
        hasPath = s.CalculatePath(from, fromSettled, destination, toSettled, path, r);
        corner = Math.Min(1, path.corners.Count - 1);
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // Kept apart so the properties above stay small enough to inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject FindOwner() => owner = GameObject;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Transform FindPose() => pose = Transform;

    private float Remaining(Vector3 p)
    {
        var corners = path.corners;
        if (corners.Count == 0) return 0f;
        int c = Math.Min(corner, corners.Count - 1);
        float d = NavMeshPath.Horizontal(corners[c] - p);
        for (int i = c + 1; i < corners.Count; i++) d += NavMeshPath.Horizontal(corners[i] - corners[i - 1]);
        return d;
    }

    private void TakeRoute()
    {
        routeStale = false;
        var corners = path.corners;
        int n = corners.Count;
        routeCount = n;
        if (corner >= n) corner = n - 1;
        if (corner >= 0) aim = corners[corner];
    }

    // Advances past corners within this step's reach, then gives the heading and the distance
    // left: to the corner aimed at, then leg by leg in path order, as the sum was always taken.
    // Past the last but one corner, as most of a walk is, only the first of these is left.
    private Vector2 FollowPath(Vector3 p, float dt, out float remaining)
    {
        int last = routeCount - 1;
        if (last < 0)
        {
            remaining = 0f;
            return Vector2.Zero;
        }
        var to = aim - p;
        float d = NavMeshPath.Horizontal(to);
        remaining = d;
        if (corner < last)
        {
            var corners = path.corners;
            float reach = CornerReached + Speed * dt;
            while (corner < last && d <= reach)
            {
                aim = corners[++corner];
                to = aim - p;
                d = NavMeshPath.Horizontal(to);
            }
            remaining = d;
            for (int i = corner + 1; i <= last; i++) remaining += NavMeshPath.Horizontal(corners[i] - corners[i - 1]);
        }
        if (remaining <= StoppingDistance + 1e-3f) return Vector2.Zero;
        var dir = new Vector2(to.X, to.Z);
        if (d < 1e-5f) return Vector2.Zero;
        float speed = Speed;
        if (corner == last)
        {
            if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance)) + 0.1f);
            float step = remaining - StoppingDistance;
            if (speed * dt > step) speed = step / dt;
        }
        return dir / d * speed;
    }

    private void Turn(Vector2 v, float dt)
    {
        if (v.LengthSquared() < 0.01f) return;
        float want = MathF.Atan2(v.X, v.Y) * MathUtil.Rad2Deg;
        // Reading the angles back is costly; trust our own yaw while nobody else turned the object.
        var t = Pose;
        var current = t.Rotation;
        bool ours = current == lastRotation;
        float have = ours ? lastYaw : t.EulerAngles.Y;
        float delta = Within180(want - have);
        float stepDeg = AngularSpeed * dt;
        float turn = MathF.Abs(delta) <= stepDeg ? delta : MathF.Sign(delta) * stepDeg;
        if (turn == 0f && ours) return;
        lastYaw = have + turn;
        t.Rotation = Yaw(lastYaw);
        lastRotation = t.Rotation;
    }

    /// <summary>
    /// <c>Rem360(Rem360(d) + 540) - 180</c>, the turn from one heading to another, with the wrapping
    /// done in line for the differences met in play (below a turn either way), branch for branch as
    /// the remainder does it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Within180(float d)
    {
        if (!(d > -360f && d < 360f)) return MathUtil.Rem360(MathUtil.Rem360(d) + 540f) - 180f;
        float e = d + 540f;
        return (e < 360f ? e : e < 720f ? e - 360f : e - 720f) - 180f;
    }

    /// <summary>
    /// Bit for bit <c>MathUtil.Euler(0, degrees, 0)</c>: the same sine and cosine of the half angle,
    /// and the zero terms of pitch and roll kept with the signs that rotation's products give them,
    /// without figuring the two angles that are nought.
    /// </summary>
    internal static Quaternion Yaw(float degrees)
    {
        var (sin, cos) = Vector128.SinCos(Vector128.Create(degrees * MathUtil.Deg2Rad * 0.5f));
        float sy = sin.ToScalar(), cy = cos.ToScalar();
        return new Quaternion(cy * 0f + sy * 0f, sy - cy * 0f, cy * 0f - sy * 0f, cy + sy * 0f);
    }
}
