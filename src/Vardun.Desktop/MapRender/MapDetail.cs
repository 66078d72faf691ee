namespace Vardun.Desktop.MapRender;

/// <summary>
/// The levels of detail the country meshes are built at, as cell sizes in map x units (0 is the
/// file's full detail). Software GL pays for every triangle, so zoomed-out views use merged cells.
/// </summary>
internal static class MapDetail
{
    public static readonly float[] Cells = [0f, 0.0005f, 0.0018f];
    /// <summary>A merged cell may cover this many pixels before a finer level is used.</summary>
    public const float MaxCellPixels = 2.4f;

    public static int LevelFor(in MapView view)
    {
        for (var level = Cells.Length - 1; level > 0; level--)
            if (Cells[level] * MathF.Abs(view.Scale.X) <= MaxCellPixels) return level;
        return 0;
    }
}
