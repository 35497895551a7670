/*
 * Hooks the label's LaidOut event, so that each layout ends in Bend, which turns and lifts the
 * visible characters by the curve. WarpText forces a layout and with it a fresh bend. Disabling
 * detaches the handler before a last layout, which leaves the text straight.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.UI.Lettering;

/// <summary>Bends the label beside it along a curve, letter by letter.</summary>
public sealed class CurvedTMP : Component
{
    private const float SlopeStep = 0.001f;

    /// <summary>The height along the text, from 0 at its left end to 1 at its right.</summary>
    public Curve VertexCurve { get; init; } = new(new(0, 0, 0, 1), new(0.5f, 1), new(1, 0, 1, 0));

    public float YCurveScaling { get; init; } = 50;

    public void WarpText() => Require<Label>().LayOut();

    protected override void OnEnable()
    {
        Require<Label>().LaidOut += Bend;
        WarpText();
    }

    protected override void OnDisable()
    {
        if (!TryGet<Label>(out var label))
            return;

        label.LaidOut -= Bend;
        label.LayOut();
    }

    private void Bend(Label label)
    {
        var bounds = label.TextBounds;
        for (var i = 0; i < label.Characters.Count; i++)
        {
            var character = label.Characters[i];
            if (!character.IsVisible)
                continue;

            var foot = new Vector2(character.Quad.Center.X, character.Baseline);
            var along = (foot.X - bounds.X) / bounds.Width;
            var height = HeightAt(along);
            // The slope is taken between two heights a thousandth of the width apart: for a width
            // of 200, a rise of 0.05 over 0.2 gives about 14 degrees.
            var angle = MathF.Atan2(HeightAt(along + SlopeStep) - height, SlopeStep * bounds.Width);
            // The turn about the foot on the baseline comes first, then the lift.
            label.Warp(i, Matrix3x2.CreateRotation(angle, foot) * Matrix3x2.CreateTranslation(0, height));
        }
    }

    private float HeightAt(float along) => VertexCurve.Evaluate(along) * YCurveScaling;
}
