using Vardun.Engine;

// Stand-in until h-b-field lands.
public class GoldDrop : MonoBehaviour
{
    public int num;
}
