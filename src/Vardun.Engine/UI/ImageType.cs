namespace Vardun.Engine.UI;

/// <summary>How an image is drawn; only a filled image honours its fill amount.</summary>
public enum ImageType { Simple, Sliced, Filled }
