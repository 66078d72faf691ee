namespace Vardun.Engine.UI;

/// <summary>Fades, locks or lets clicks through a whole branch of widgets.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one are not consulted.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Walks the enabled groups from <paramref name="go"/> upward until one ignores its parents.</summary>
    internal static IEnumerable<CanvasGroup> GroupsOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            foreach (var g in t.GameObject.GetComponents<CanvasGroup>())
            {
                if (!g.Enabled) continue;
                yield return g;
                if (g.IgnoreParentGroups) yield break;
            }
        }
    }

    /// <summary>The groups' alphas multiplied in the order <see cref="GroupsOf"/> gives them; walked by hand, as every widget asks every frame.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || g.destroyed || !g.Enabled) continue;
                a *= g.Alpha;
                if (g.IgnoreParentGroups) return a;
            }
        }
        return a;
    }

    public static bool AllowsInteraction(GameObject go) => GroupsOf(go).All(g => g.Interactable);

    public static bool AllowsRaycasts(GameObject go) => GroupsOf(go).All(g => g.BlocksRaycasts);
}
