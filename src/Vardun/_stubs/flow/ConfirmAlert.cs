using Vardun.Engine;

namespace Tovik.UI;

// Stand-in for the confirm alert of the next issue.
public class ConfirmAlert : MonoBehaviour { }
