/*
 * Borrows the tint while enabled and hands it back when disabled, so whatever one handler changes
 * the other has to undo.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Menus;

/// <summary>While the older credits are open, darkens the menu behind them and hides its buttons.</summary>
public sealed class Credits : Component
{
    private const int DepthStep = 5;

    private float alphaOld;

    public float Alpha { get; init; } = 0.76f;
    public Transform ExtrasCenterGroup { get; init; } = null!;
    public Graphic Tint { get; init; } = null!;

    protected override void OnEnable()
    {
        Tint.Get<ClipPlayer>()?.Stop();
        Tint.Depth += DepthStep;
        (alphaOld, Tint.Alpha) = (Tint.Alpha, Alpha);
        Zazo.ShowUI(ExtrasCenterGroup, false);
    }

    protected override void OnDisable()
    {
        // Depth is undone by subtraction, so a shift made by other code meanwhile survives; alpha
        // returns to the value saved on enabling, which overwrites any such change.
        Tint.Depth -= DepthStep;
        Tint.Alpha = alphaOld;
        Zazo.ShowUI(ExtrasCenterGroup, true);
    }
}
