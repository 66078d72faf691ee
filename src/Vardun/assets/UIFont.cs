using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Assets;

/// <summary>Holds one font so that many texts of a scene can share it.</summary>
public class UIFont : MonoBehaviour
{
    public Font? UseFont { get; set; }
}
