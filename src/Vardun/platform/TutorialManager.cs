using Vardun.Engine;

namespace Vardun.Platform;

// The tutorial package's controller; no tutorials are authored yet, so it does nothing.
public class TutorialManager : MonoBehaviour
{
    public void StartTutorial(int index) { }
    public void StopTutorial() { }
}
