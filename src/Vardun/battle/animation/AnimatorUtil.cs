using Vardun.Engine;

namespace Tovik.Game;

/// <summary>Empty; kept because models carry it.</summary>
public class AnimatorUtil : MonoBehaviour { }
