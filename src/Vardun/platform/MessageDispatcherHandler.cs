/*
 * Callback for one message; equal delegates count as one listener registration.
 */
namespace Vardun.Platform;

public delegate void MessageHandler(IMessage message);
