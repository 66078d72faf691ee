using System.Numerics;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>A marked point of the field; seek states drop their entry from the world's map when they end.</summary>
public class PointModel
{
    public int type;
    public GameObject? obj;
    public Vector3 postion;
    public bool zha;

    public PointModel() { }

    public PointModel(int type, GameObject? obj, Vector3 postion)
    {
        this.type = type;
        this.obj = obj;
        this.postion = postion;
    }
}
