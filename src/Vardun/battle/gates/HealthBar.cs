/*
 * Tracks a unit's health and turns its bar toward the camera. InitHealth must run before each
 * life, as it refills currentHp and clears isSend; UpdateHealth then subtracts damage until the
 * unit above it in the hierarchy is removed and reported dead.
 */
using Tovik.Event;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Platform;

namespace Tovik.Health;

/// <summary>A unit's overhead bar. It decides the unit's death: at zero it removes the unit and sends "Dead" once.</summary>
public class HealthBar : MonoBehaviour
{
    public const string MainCameraName = "Main Camera";

    public bool showWhenFull;
    public Transform? m_CameraToFace;
    public int maxHp;
    public int currentHp;
    public bool isSend;

    protected override void Awake() => base.Awake();

    protected override void Start()
    {
        base.Start();
        if (m_CameraToFace == null) m_CameraToFace = GameObject.Find(MainCameraName)?.Transform;
    }

    protected override void Update()
    {
        base.Update();
        if (m_CameraToFace == null) return;
        // Uses the camera's direction, not its position, so bars sharing a camera stay parallel to
        // each other.
        var forward = -m_CameraToFace.Forward;
        Transform.LookAt(Transform.Position + forward);
    }

    public void InitHealth(int max)
    {
        maxHp = currentHp = max;
        isSend = false;
    }

    /// <summary>Takes a positive amount of damage.</summary>
    public void UpdateHealth(int dam)
    {
        currentHp -= dam;
        if (currentHp > 0) return;
        var body = GetComponentInParent<GameAgentBase>(true);
        if (body == null || isSend) return;
        // Set before the calls below, so damage arriving during them cannot report the death
        // again. With 30 health, hits of 20 and 15 leave -5 and report once.
        isSend = true;
        body.Remove();
        MessageDispatcher.SendMessage(body.GameObject, GameEvent.Dead, "dead");
    }

    public void SetVisible(bool visible)
    {
        if (GameObject.ActiveSelf != visible) GameObject.SetActive(visible);
    }

    public void InitEnergyBar() { }
}
