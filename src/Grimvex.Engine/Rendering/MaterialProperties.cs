/*
 * Keeps a material's or renderer's named values: the names with constants live in nullable
 * properties, and other names go into dictionaries made on the first write. Access by name and by
 * property reaches the same storage, so either sees what the other set. Apply resolves each value
 * separately, taking the override first, then the material's own, then a neutral default, and
 * replaces the draw list's fill, tint and blend with the result.
 */
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>Named values of a material, or one renderer's overrides of them. Null means "not set here".</summary>
public sealed class MaterialProperties
{
    public const string ColorName = "_Color";
    public const string MainColorName = "_MainCol";
    public const string DetailColorName = "_DetailCol";
    public const string FillColorName = "_FillColor";
    public const string FillPhaseName = "_FillPhase";
    public const string AlphaName = "_Alpha";

    /// <summary>
    /// Apply reads neither dictionary, so values kept here can be read back by name but do not
    /// alter its result.
    /// </summary>
    private Dictionary<string, Color>? otherColors;
    private Dictionary<string, float>? otherFloats;

    /// <summary>Multiplies or overlays, as the material's <see cref="ColorMode"/> says.</summary>
    public Color? Color { get; set; }

    /// <summary>Always multiplies.</summary>
    public Color? MainColor { get; set; }

    /// <summary>Always overlays.</summary>
    public Color? DetailColor { get; set; }

    /// <summary>Covers the picture by <see cref="FillPhase"/> or, with no phase set, by its own alpha.</summary>
    public Color? FillColor { get; set; }
    public float? FillPhase { get; set; }
    public float? Alpha { get; set; }

    public Texture? Texture { get; set; }
    public Vector2? TextureOffset { get; set; }
    public Vector2? TextureScale { get; set; }

    public Color? GetColor(string name) =>
        name switch
        {
            ColorName => Color,
            MainColorName => MainColor,
            DetailColorName => DetailColor,
            FillColorName => FillColor,
            _ => otherColors is not null && otherColors.TryGetValue(name, out var color) ? color : null,
        };

    public float? GetFloat(string name) =>
        name switch
        {
            FillPhaseName => FillPhase,
            AlphaName => Alpha,
            _ => otherFloats is not null && otherFloats.TryGetValue(name, out float value) ? value : null,
        };

    /// <summary>
    /// Takes no null, so a value cannot be unset by name; assigning null to the property does that
    /// for the names that have one.
    /// </summary>
    public void SetColor(string name, Color color)
    {
        if (name == ColorName)
            Color = color;
        else if (name == MainColorName)
            MainColor = color;
        else if (name == DetailColorName)
            DetailColor = color;
        else if (name == FillColorName)
            FillColor = color;
        else
            (otherColors ??= [])[name] = color;
    }

    public void SetFloat(string name, float value)
    {
        if (name == FillPhaseName)
            FillPhase = value;
        else if (name == AlphaName)
            Alpha = value;
        else
            (otherFloats ??= [])[name] = value;
    }

    /// <summary>Sets the list's tint, fill and blend from a material, the overrides on top of it and a cover colour.</summary>
    internal static void Apply(Material? material, MaterialProperties? overrides, Color? cover, DrawList list)
    {
        var shared = material?.Properties;
        var tint = overrides?.MainColor ?? shared?.MainColor ?? Maths.Color.White;
        var fill = overrides?.DetailColor ?? shared?.DetailColor ?? default;
        if ((overrides?.Color ?? shared?.Color) is { } color)
        {
            // The mode comes from the material even when the colour is an override; with no
            // material the colour multiplies.
            if (material?.ColorMode == ColorMode.Overlay)
                fill = Cover(fill, color);
            else
                tint *= color;
        }

        var fillColor = cover ?? overrides?.FillColor ?? shared?.FillColor;
        // A set phase outranks the alpha of the fill colour, and of the cover too: a cover of
        // alpha 1 with a phase of 0.25 covers by a quarter. With neither colour nor phase this is
        // 0, which leaves the fill as it was.
        float phase = overrides?.FillPhase ?? shared?.FillPhase ?? fillColor?.A ?? 0;
        list.Fill = Cover(fill, (fillColor ?? Maths.Color.White).WithAlpha(phase));
        list.Tint = tint.WithAlpha(tint.A * (overrides?.Alpha ?? shared?.Alpha ?? 1));
        list.Blend = material?.Blend ?? BlendMode.Normal;
    }

    private static Color Cover(Color below, Color above)
    {
        // Returning here also keeps the division below from being 0 / 0 when both alphas are zero.
        if (above.A <= 0)
            return below;
        // With both alphas 0.5, the result's alpha is 0.5 + 0.5 * 0.5 = 0.75, and the upper
        // colour's share is 0.5 / 0.75, or two thirds.
        float alpha = above.A + below.A * (1 - above.A);
        return Maths.Color.Lerp(below, above, above.A / alpha).WithAlpha(alpha);
    }
}
