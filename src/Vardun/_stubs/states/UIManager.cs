using Vardun.Engine;

// Stand-in until the screen manager lands.
public class UIManager : MonoBehaviour
{
    public static UIManager? Instance;
    public string uiState = "running";
    public string getUiState() => uiState;
}
