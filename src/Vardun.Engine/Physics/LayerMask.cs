namespace Vardun.Engine;

/// <summary>
/// A set of layers (bit n = layer n). Layer names are a project-wide table; unnamed layers have
/// the empty name. The battlefield ground is layer 13, named "Ground".
/// </summary>
public struct LayerMask
{
    public const int GroundLayer = 13;

    private static readonly string[] names = DefaultNames();

    public LayerMask(int value) => Value = value;

    public int Value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>Names a layer; an empty name clears it. Out-of-range layers are refused.</summary>
    public static bool SetLayerName(int layer, string? name)
    {
        if (layer is < 0 or >= 32) return false;
        names[layer] = name ?? "";
        return true;
    }

    /// <summary>Mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void ResetNames()
    {
        var d = DefaultNames();
        Array.Copy(d, names, d.Length);
    }

    private static string[] DefaultNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[GroundLayer] = "Ground";
        return n;
    }
}
