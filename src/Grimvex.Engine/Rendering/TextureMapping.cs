namespace Grimvex.Engine.Rendering;

/// <summary>A texture with the scale and offset through which mesh coordinates (0 to 1, y up) reach it.</summary>
public readonly record struct TextureMapping(Texture? Texture, Vector2 Scale, Vector2 Offset)
{
    public Vector2 TexelAt(Vector2 uv)
    {
        if (Texture is null)
            return default;

        // An offset that scrolls for hours would otherwise use up the precision of the coordinates.
        var offset = Texture.Repeats ? Offset - Vector2.Truncate(Offset) : Offset;
        var mapped = uv * Scale + offset;
        return new Vector2(mapped.X, 1 - mapped.Y) * Texture.Size;
    }
}
