using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>Empty; kept because models carry it.</summary>
public class AnimatorHelper : MonoBehaviour { }
