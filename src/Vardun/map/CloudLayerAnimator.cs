using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Rendering;

/// <summary>Scrolls the cloud layer's texture slowly across the map, and tells the land's material where the clouds are.</summary>
public class CloudLayerAnimator : MonoBehaviour
{
    public float speed = 1f;
    public Vector2 cloudMainTextureOffset;
    public Material? earthMat;
    public Material? cloudMat;
    public Vector2 tdisp;

    protected override void Awake()
    {
        base.Awake();
        cloudMat = GetComponent<MeshRenderer>()?.material;
    }

    protected override void Update()
    {
        if (cloudMat == null) return;
        tdisp.X += Time.DeltaTime * speed * 0.001f;
        var offset = cloudMainTextureOffset + tdisp;
        cloudMat.MainTextureOffset = offset;
        cloudMat.SetVector("_TextureOffset", new Vector4(offset, 0f, 0f));
        earthMat?.SetVector("_CloudMapOffset", new Vector4(tdisp.X, tdisp.Y, 0f, 0f));
    }
}
