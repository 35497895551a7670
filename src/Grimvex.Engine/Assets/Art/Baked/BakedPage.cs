namespace Grimvex.Engine.Assets.Art.Baked;

/// <summary>An atlas page or a standalone texture; it is baked at single and at double size.</summary>
/// <param name="Name">The path below the baked content folder, less the scale and the extension.</param>
public sealed record BakedPage(string Name, int Width, int Height, bool IsStandalone, bool Repeats)
{
    public string FileName(int scale) => $"{Name}@{scale}x.png";
}
