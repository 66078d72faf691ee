/*
 * Chooses between a constant pixel size and scaling with the screen.
 */
namespace Vardun.Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
