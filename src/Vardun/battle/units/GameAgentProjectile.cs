using Vardun.Engine;

namespace Tovik.State;

public abstract partial class GameAgent
{
    /// <summary>Ranged-attack presentation, set in the template; the battle reads only the muzzle flash.</summary>
#pragma warning disable CS8981 // the template data's own name
    public class projectile
#pragma warning restore CS8981
    {
        public string name = "";
        public Prefab? bombPrefab;
        public Prefab? muzzleflare;
        public float min;
        public float max;
        public bool rapidFire;
        public float rapidFireCooldown;
        public bool shotgunBehavior;
        public int shotgunPellets;
        public Prefab? shellPrefab;
        public bool hasShells;
    }
}
