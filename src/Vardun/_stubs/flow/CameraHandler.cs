using System.Numerics;
using Vardun.Engine;

// Stand-in for the battle camera of the next issue.
public class CameraHandler : MonoBehaviour
{
    public static CameraHandler? Instance;
    public bool isMove;
    public Vector3 moveTargetPosition;
    public void StartRunGamePos() { }
    public void EndGamePos() { }
}
