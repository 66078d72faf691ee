using System.Numerics;

namespace Vardun.Desktop.Render;

/// <summary>The attachment frames a drawn humanoid leaves for its gear, in world space.</summary>
internal struct BodyFrames
{
    public Matrix4x4 Root, Torso, Head, RightArm, LeftArm, RightHand, LeftHand;
}
