using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Sets how many pixels a unit of the root canvas on its object takes.</summary>
public class CanvasScaler : Component
{
    public Vector2 ReferenceSize
    {
        get;
        set
        {
            field = value;
            Refit();
        }
    } = new(1920, 1080);

    /// <summary>0 keeps the reference width and 1 its height. When not set, the whole reference size always fits.</summary>
    public float? Match
    {
        get;
        set
        {
            field = value;
            Refit();
        }
    }

    public float ScaleFactor
    {
        get
        {
            var ratio = Display.Size / Vector2.Max(ReferenceSize, Vector2.One);
            return Match is { } match
                ? MathF.Pow(ratio.X, 1 - match) * MathF.Pow(ratio.Y, match)
                : Math.Min(ratio.X, ratio.Y);
        }
    }

    protected override void OnEnable() => Refit();

    private void Refit()
    {
        if (IsActiveAndEnabled)
            Get<Canvas>()?.Fit();
    }
}
