/*
 * Names two scene loading modes; Single is the default value.
 */
namespace Vardun.Engine;

public enum LoadSceneMode { Single, Additive }
