using Vardun.Engine.UI;

namespace Vardun.Platform.FloatingText;

/// <summary>The styles the battle uses, by the keys "critical", "default" and "gate".</summary>
public static class FloatingTextStyles
{
    public const string Critical = "critical";
    public const string Default = "default";
    public const string Gate = "gate";

    public static FloatingTextStyle DefaultStyle { get; } =
        new(Default, Color.White, 1f, 0.85f, 1.2f);

    public static FloatingTextStyle CriticalStyle { get; } =
        new(Critical, new Color(1f, 0.86f, 0.1f), 1.6f, 1f, 1.5f, popTime: 0.35f, bounce: true, fadeFrom: 0.6f);

    public static FloatingTextStyle GateStyle { get; } =
        new(Gate, new Color(1f, 0.55f, 0.2f), 1.25f, 0.9f, 1f);

    /// <summary>The built-in styles, for a manager to start from.</summary>
    public static IEnumerable<FloatingTextStyle> BuiltIn => new[] { DefaultStyle, CriticalStyle, GateStyle };
}
