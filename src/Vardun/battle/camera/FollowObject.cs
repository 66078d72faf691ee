using System.Numerics;
using Vardun.Engine;

/// <summary>Keeps this object at a fixed offset from another, after everything else has moved.</summary>
public class FollowObject : MonoBehaviour
{
    public Transform? ObjectToFollow;
    public Vector3 WorldOffset;
    public Vector3 LocalOffset;
    public bool MatchRotation;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var t = ObjectToFollow;
        if (t == null) return;
        Transform.Position = t.Position + WorldOffset + t.Right * LocalOffset.X + t.Up * LocalOffset.Y + t.Forward * LocalOffset.Z;
        if (MatchRotation) Transform.Rotation = t.LocalRotation;
    }
}
