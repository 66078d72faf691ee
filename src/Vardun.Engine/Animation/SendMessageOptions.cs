/*
 * Choices for whether a message needs a receiver; the default value requires one.
 */
namespace Vardun.Engine;

public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }
