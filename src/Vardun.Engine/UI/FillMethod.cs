/*
 * Chooses the direction in which a filled image's shown part grows.
 */
namespace Vardun.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }
