using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.FloatingText;

/// <summary>
/// Floating combat text of a scene: damage numbers that pop up at a node, rise and fade out on
/// game time. The renderer draws <see cref="Entries"/>, oldest first. Entries are pooled, and when
/// <see cref="MaxEntries"/> are showing the oldest one is reused.
/// </summary>
public sealed class FloatingTextManager : MonoBehaviour
{
    private readonly List<FloatingTextEntry> active = new();
    private readonly Stack<FloatingTextEntry> free = new();
    private readonly Dictionary<string, FloatingTextStyle> styles = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedStyles = new(StringComparer.Ordinal);

    public FloatingTextManager()
    {
        foreach (var s in FloatingTextStyles.BuiltIn) styles[s.Name] = s;
    }

    public int MaxEntries { get; set; } = 256;
    public IReadOnlyList<FloatingTextEntry> Entries => active;
    /// <summary>Entries waiting in the pool.</summary>
    public int PooledCount => free.Count;

    public void SetStyle(FloatingTextStyle style) => styles[style.Name] = style;

    public FloatingTextStyle GetStyle(string? name)
    {
        if (name != null && styles.TryGetValue(name, out var s)) return s;
        if (reportedStyles.Add(name ?? "")) Log.Warning($"Floating text style '{name}' is unknown; showing it as \"default\"");
        return styles.TryGetValue(FloatingTextStyles.Default, out var d) ? d : FloatingTextStyles.DefaultStyle;
    }

    /// <summary>Shows the text where the anchor node is now; false when there is no anchor.</summary>
    public bool Add(string? text, Transform? anchor, string? style)
    {
        if (anchor == null)
        {
            Log.Warning($"Floating text \"{text}\" has no anchor");
            return false;
        }
        return Add(text, anchor.Position, style);
    }

    public bool Add(string? text, Vector3 position, string? style)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var look = GetStyle(style);
        FloatingTextEntry entry;
        if (active.Count >= Math.Max(1, MaxEntries))
        {
            entry = active[0];
            active.RemoveAt(0);
        }
        else entry = free.Count > 0 ? free.Pop() : new FloatingTextEntry();
        entry.Text = text;
        entry.Style = style ?? "";
        entry.Look = look;
        entry.Origin = position;
        entry.Age = 0f;
        active.Add(entry);
        return true;
    }

    /// <summary>Returns every shown entry to the pool.</summary>
    public void Clear()
    {
        foreach (var e in active) free.Push(e);
        active.Clear();
    }

    protected override void Update()
    {
        base.Update();
        Advance(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }

    internal void Advance(float dt)
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var e = active[i];
            e.Age += dt;
            if (e.Age >= e.Look.Lifetime) { free.Push(e); continue; }
            active[kept++] = e;
        }
        if (kept < active.Count) active.RemoveRange(kept, active.Count - kept);
    }
}
