namespace Vardun.Battle.Templates;

/// <summary>Addresses of the templates: the asset store's prefix and suffix around a model path, and model variants.</summary>
public static class TemplateAddress
{
    public static string Bundle(string path) => LoxodonBundleManager.DefaultBundlePathPrefix + path + ".prefab";

    /// <summary>The path with everything after its last "_" replaced by the variant number.</summary>
    public static string Variant(string path, int n)
    {
        int cut = path.LastIndexOf('_');
        return cut < 0 ? path : path[..(cut + 1)] + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string LastSegment(string path)
    {
        int cut = path.LastIndexOf('/');
        return cut < 0 ? path : path[(cut + 1)..];
    }
}
