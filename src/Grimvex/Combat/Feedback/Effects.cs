using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat.Feedback;

/// <summary>Tints a first-generation character or trap, and flashes it white when it is hit.</summary>
public sealed class Effects : Component
{
    private const float FlashDuration = 0.1f;
    private const float Dim = 0.7f;

    private static readonly Color Flash = new(1, 1, 1, 0.3f);
    private static readonly Color Red = new(1, 0, 0, 0.6f);
    private static readonly Color Blue = new(0, 0.71f, 1, 0.6f);

    private Color curBaseColor;
    private float flashTimer;

    public Renderer[] Renderers { get; init; } = [];
    public Color BaseCol { get; init; } = Color.White;
    public Color BaseDetailCol { get; init; } = new(1, 1, 1, 0);
    public bool UseMainColorForBase { get; init; }

    /// <summary>A flash that is under way is not made longer.</summary>
    public void FlashWhite()
    {
        Write(MaterialProperties.DetailColorName, Flash);
        if (flashTimer <= 0)
            flashTimer = FlashDuration;
    }

    public void TintRed() => Tint(Red, evenDuringFlash: true);

    public void RemoveTint() => Tint(BaseCol, evenDuringFlash: true);

    public void TintBlue() => SetBaseColor(Blue);

    /// <summary>Darkens it while it cools down; it stays as solid as it was.</summary>
    public void DimOverlay() => SetBaseColor((BaseCol * Dim).WithAlpha(BaseCol.A));

    public void ResetBaseColor() => SetBaseColor(BaseCol);

    public void SetBaseColor(Color color) => Tint(color, evenDuringFlash: false);

    public void ToBaseColor() =>
        Write(
            UseMainColorForBase ? MaterialProperties.MainColorName : MaterialProperties.ColorName,
            Solid(curBaseColor)
        );

    public void ToBaseDetailColor() => Write(MaterialProperties.DetailColorName, BaseDetailCol);

    protected override void OnEnable() => RemoveTint();

    protected override void OnUpdate()
    {
        if (flashTimer > 0 && (flashTimer -= Time.Delta) <= 0)
            ToBaseDetailColor();
    }

    private void Tint(Color color, bool evenDuringFlash)
    {
        curBaseColor = color;
        if (evenDuringFlash || flashTimer <= 0)
            ToBaseColor();
    }

    /// <summary>A tint's alpha says how strongly it colours, not how far one sees through what it colours.</summary>
    private static Color Solid(Color tint) => tint.A >= 1 ? tint : Color.Lerp(Color.White, tint.WithAlpha(1), tint.A);

    private void Write(string property, Color color)
    {
        foreach (var renderer in Renderers)
            renderer.SetColor(property, color);
    }
}
