/*
 * Selects which value array holds a parameter; Trigger shares Bool's.
 */
namespace Vardun.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
