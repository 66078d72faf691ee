using Vardun.Engine;

// Stand-in for the tutorial package's controller.
public class TutorialManager : MonoBehaviour
{
    public void StartTutorial(int index) { }
    public void StopTutorial() { }
}
