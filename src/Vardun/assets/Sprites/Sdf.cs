namespace Vardun.Assets.Sprites;

/// <summary>Signed distance from a point to a shape's edge, negative inside; units are the canvas's design units.</summary>
public delegate float Sdf(float x, float y);
