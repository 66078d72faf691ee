namespace Vardun.Engine.UI;

/// <summary>An overlay canvas covers the screen; a world-space canvas (a unit's overhead bar) sits in the scene and the 3-D renderer draws it.</summary>
public enum RenderMode { ScreenSpaceOverlay, WorldSpace }
