using Vardun.Engine;

namespace Tovik.Game;

/// <summary>One floating number as handed to the text manager.</summary>
public readonly record struct FloatingText(string text, Transform anchor, string style);
