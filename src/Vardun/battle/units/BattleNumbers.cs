namespace Tovik.Game;

/// <summary>
/// Boxed message payloads and decimal texts of the numbers a fight keeps sending, made once each,
/// so hits and kills in a steady fight allocate nothing.
/// </summary>
public static class BattleNumbers
{
    public const int Range = 8192;

    private static readonly object?[] boxes = new object?[2 * Range + 1];
    private static readonly string?[] texts = new string?[Range];

    public static object Box(int v)
    {
        if (v < -Range || v > Range) return v;
        return boxes[v + Range] ??= v;
    }

    public static string Text(int v)
    {
        if (v < 0 || v >= Range) return v.ToString();
        return texts[v] ??= v.ToString();
    }
}
