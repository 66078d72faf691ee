/*
 * Swaps an intact model for its broken one: dead spawns fracture in place, hides this object and
 * returns the spawned copy, or null without a prefab, for the caller to manage.
 */
using System.Numerics;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A breakable castle model for scene events: shown, or swapped for its broken model.</summary>
public class Castle : MonoBehaviour
{
    public float lives;
    public float size;
    public Prefab? fracture;

    public void show() => GameObject.SetActive(true);

    public GameObject? dead()
    {
        GameObject? broken = null;
        if (fracture != null)
        {
            // These two names spawn unrotated; others keep only their yaw, so angles (10, 90, 0)
            // become (0, 90, 0).
            bool flat = GameObject.Name == "Castle gate" || GameObject.Name == "1";
            var rotation = flat ? Quaternion.Identity : MathUtil.Euler(0f, Transform.EulerAngles.Y, 0f);
            broken = fracture.Instantiate(Transform.Position, rotation);
        }
        GameObject.SetActive(false);
        return broken;
    }
}
