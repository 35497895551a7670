using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>A puddle that grows with every drop of acid that lands in it.</summary>
public sealed class AcidDripPuddle : ConstructNew
{
    private float scale;

    public Curve ScaleCurve { get; init; } = Curve.Linear((0, 0), (1, 1));

    public void Hit(float incrementAmount) => Resize(scale + incrementAmount);

    protected override void OnPlaced() => Resize(0);

    private void Resize(float fullness)
    {
        scale = Calc.Clamp01(fullness);
        Transform.SetLocalScale(ScaleCurve.Evaluate(scale));
    }
}
