using System.Numerics;

namespace Vardun.Engine;

/// <summary>Position, rotation and scale of a scene object, local to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Moves on at every write of the local pose or the parent, equal value or not: the physics
    // step keeps a collider's shape while its transform and its parent's read as they did.
    internal int version;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; version++; }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; version++; }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; version++; }
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>Room for this many children in all, so parenting more under it later allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);
    public IReadOnlyList<Transform> Children => children;
    public Transform Root => IsRoot ? this : parent!.Root;

    // What "parent == null" says (a destroyed parent counts as none), without the operator call
    // on every pose read.
    internal bool IsRoot => parent is null || parent.destroyed;

    public Vector3 Position
    {
        get => IsRoot ? LocalPosition : parent!.TransformPoint(LocalPosition);
        set => LocalPosition = IsRoot ? value : parent!.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => IsRoot ? LocalRotation : Quaternion.Normalize(parent!.Rotation * LocalRotation);
        set => LocalRotation = IsRoot ? value : Quaternion.Normalize(Quaternion.Inverse(parent!.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => EulerOf(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerOf(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    // Units read their angles several times a frame while turning at most once; the last
    // rotation converted (compared bit for bit) gives back the very same angles.
    private Quaternion eulerFor;
    private Vector3 euler;
    private bool eulerKnown;

    private Vector3 EulerOf(Quaternion q)
    {
        if (eulerKnown && SameBits(q, eulerFor)) return euler;
        euler = MathUtil.ToEuler(q);
        eulerFor = q;
        eulerKnown = true;
        return euler;
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 LossyScale => IsRoot ? LocalScale : parent!.LossyScale * LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        WorldPose(out var p, out var r, out var s);
        return p + Vector3.Transform(local * s, r);
    }

    /// <summary>
    /// Position, rotation and lossy scale in one walk up the parents: each is made exactly as
    /// its own property makes it, which would walk the parents once for every one it reads.
    /// </summary>
    internal void WorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (IsRoot)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            scale = LocalScale;
            return;
        }
        // most posed objects are children of a root: its pose is its local one, no call needed
        var up = parent!;
        Vector3 p, s;
        Quaternion r;
        if (up.IsRoot)
        {
            p = up.LocalPosition;
            r = up.LocalRotation;
            s = up.LocalScale;
        }
        else up.WorldPose(out p, out r, out s);
        position = p + Vector3.Transform(LocalPosition * s, r);
        rotation = Quaternion.Normalize(r * LocalRotation);
        scale = s * LocalScale;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(p.X, scale.X), Div(p.Y, scale.Y), Div(p.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, Rotation);
    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * MathUtil.Euler(eulerDegrees));
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        for (var p = newParent; p != null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        Vector3 pos = Position, scale = LossyScale; Quaternion rot = Rotation;
        parent?.children.Remove(this);
        parent = newParent;
        version++;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "agentUnit/HealthBar".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        var rest = path.AsSpan();
        // the path is walked in place: every placed unit looks up its parts
        while (true)
        {
            int cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Transform? next = null;
            foreach (var c in current.children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            current = next;
            if (cut < 0) return current;
            rest = rest[(cut + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void DetachChild(Transform child) => children.Remove(child);

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
