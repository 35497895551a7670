namespace Grimvex.Engine.Canvases;

/// <summary>How a sprite covers an image's rectangle.</summary>
public enum ImageMode
{
    /// <summary>Keeps the sprite's border, if it has one, and stretches the rest.</summary>
    Sliced,
    Plain,
    Tiled,
}

/// <summary>How an image shows only a part of itself.</summary>
public enum FillMethod
{
    None,
    Linear,
    Radial,
}
