/*
 * Turns trigger and collision callbacks into lines of text that a test can compare with the list
 * it expects. Recorders sharing one Log write into it in the order they are called.
 */
namespace Vardun.Engine.Tests.Physics;

/// <summary>Writes every contact notification it gets as "label+other" / "label-other" into a shared log.</summary>
public sealed class ContactRecorder : MonoBehaviour, ITriggerEnter, ITriggerExit, ICollisionEnter, ICollisionExit
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";
    public bool SawOutsideFixedStep { get; private set; }

    public void OnTriggerEnter(Collider other) => Write("+", other.Name);
    public void OnTriggerExit(Collider other) => Write("-", other.Name);
    public void OnCollisionEnter(Collision collision) => Write("c+", collision.Collider.Name);
    public void OnCollisionExit(Collision collision) => Write("c-", collision.Collider.Name);

    /// <summary>
    /// Collisions put a c before the sign: label S meeting O gives "S+O" as a trigger and "Sc+O" as
    /// a collision.
    /// </summary>
    private void Write(string kind, string other)
    {
        // Once set, it stays set.
        if (!Time.InFixedStep) SawOutsideFixedStep = true;
        Log.Add($"{Label}{kind}{other}");
    }
}
