using System.Numerics;
using Vardun.Engine;

namespace Vardun.View;

/// <summary>
/// Tells the renderer which of our models to draw at this object. Kinds are keys such as
/// "unit:1010", "boss:3501", "gate:90002", "fx:blood", "fx:muzzle", "fx:coin", "fx:defbuff"
/// and "projectile". A template attaches it in one line: <c>go.AddComponent&lt;ModelTag&gt;().Set("unit:1010", 0);</c>
/// </summary>
public sealed class ModelTag : MonoBehaviour
{
    private int activeIndex = -1;
    private Animator? animator;

    private string kind = "";
    public string Kind
    {
        get => kind;
        set { kind = value ?? ""; Key = ModelKey.Parse(kind); }
    }
    /// <summary><see cref="Kind"/> split into its family and number.</summary>
    public ModelKey Key { get; private set; }
    /// <summary>Model variant 1..9 (build and clothes of the enemy types).</summary>
    public int Variant { get; set; } = 1;
    /// <summary>0 the player's side, 1 the enemy's.</summary>
    public int Side { get; set; }
    /// <summary>Read each frame when set; a gate can point it at its own hit points.</summary>
    public Func<float>? HealthFraction { get; set; }
    /// <summary>Used when <see cref="HealthFraction"/> is not set.</summary>
    public float Health { get; set; } = 1f;
    /// <summary>Colour multiplier, 0..1 per channel.</summary>
    public Vector3 Tint { get; set; } = Vector3.One;
    public float Alpha { get; set; } = 1f;
    /// <summary>Game time at which the object last became active; effects animate from it.</summary>
    public float SpawnTime { get; private set; }

    public ModelTag Set(string kind, int side = 0, int variant = 1)
    {
        Kind = kind;
        Side = side;
        Variant = Math.Clamp(variant, 1, 9);
        return this;
    }

    public float CurrentHealth
    {
        get
        {
            float h = Health;
            if (HealthFraction != null)
            {
                try { h = HealthFraction(); }
                catch (Exception e) { Log.Warning("Health of " + Name + " could not be read: " + e.Message); HealthFraction = null; }
            }
            return float.IsNaN(h) ? 1f : Math.Clamp(h, 0f, 1f);
        }
    }

    /// <summary>The animator on this object or below it, looked up once and again when it goes away.</summary>
    public Animator? Animator
    {
        get
        {
            if (animator == null) animator = GetComponent<Animator>() ?? GameObject.GetComponentInChildren<Animator>(false);
            return animator;
        }
    }

    /// <summary>Every tag whose object is active in the current world, in no set order.</summary>
    public static IReadOnlyList<ModelTag> Active => World.Current.Service<ActiveTags>().Read()!;

    // Tags leaving leave a hole, closed up in order when the list is next read or holes pile up,
    // so an effect going back to its pool does not search and shift the whole list.
    private sealed class ActiveTags
    {
        public readonly List<ModelTag?> List = new();
        public int Holes;

        public List<ModelTag?> Read()
        {
            CloseHoles();
            return List!;
        }

        public void CloseHoles()
        {
            List.RemoveAll(static t => t == null);
            Holes = 0;
            for (int i = 0; i < List.Count; i++) List[i]!.activeIndex = i;
        }

        public bool Lists(ModelTag tag) =>
            tag.activeIndex >= 0 && tag.activeIndex < List.Count && ReferenceEquals(List[tag.activeIndex], tag);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SpawnTime = Time.GameTime;
        animator = null;
        var tags = World.Current.Service<ActiveTags>();
        if (tags.Lists(this)) return;
        if (tags.Holes > 64 && tags.Holes > tags.List.Count / 2) tags.CloseHoles();
        activeIndex = tags.List.Count;
        tags.List.Add(this);
    }

    protected override void OnDisable()
    {
        var tags = World.Current.Service<ActiveTags>();
        if (tags.Lists(this))
        {
            tags.List[activeIndex] = null;
            activeIndex = -1;
            tags.Holes++;
        }
        base.OnDisable();
    }
}
