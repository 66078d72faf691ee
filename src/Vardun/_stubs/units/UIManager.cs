/*
 * Logs each requested screen state in order. Instance is set in Awake, so it can be null before
 * then.
 */
using Vardun.Engine;

// Stand-in until the screen manager lands.
public class UIManager : MonoBehaviour
{
    public static UIManager? Instance { get; set; }
    public GamePlayerGold? runGamePlayerGold;
    public readonly List<string> states = new();

    protected override void Awake() => Instance = this;

    public void setUiState(string name) => states.Add(name);
}
