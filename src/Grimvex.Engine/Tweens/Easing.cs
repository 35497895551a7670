/*
 * Bends a linear progress into an eased one. Evaluate settles the ends and Linear itself, then
 * splits the ease into a family and a form and mirrors or halves the one curve that In holds for
 * the family. Back and elastic curves leave the range 0 to 1 on the way.
 */
namespace Grimvex.Engine.Tweens;

/// <summary>Evaluates the standard easing curves.</summary>
public static class Easing
{
    private const int FormsInFamily = 3;
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The eased value at a progress from 0 to 1; exactly 0 and 1 at and beyond the ends.</summary>
    public static float Evaluate(this Ease ease, float progress)
    {
        // Needed for an exact 0: Doubling(0) is still 2^-10, about 0.001.
        if (progress <= 0f)
            return 0f;
        if (progress >= 1f)
            return 1f;
        if (ease == Ease.Linear)
            return progress;

        // Relies on Ease listing each family as in, out, in-out without gaps from InSine on:
        // offset 4 is form 1 of the family at offset 3.
        var form = (ease - Ease.InSine) % FormsInFamily;
        var family = ease - form;
        return form switch
        {
            0 => In(family, progress),
            1 => 1f - In(family, 1f - progress),
            _ when progress < 0.5f => In(family, 2f * progress) / 2f,
            _ => 1f - In(family, 2f - 2f * progress) / 2f,
        };
    }

    private static float In(Ease family, float t) =>
        family switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InQuart => t * t * t * t,
            Ease.InQuint => t * t * t * t * t,
            Ease.InExpo => Doubling(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.InElastic => Doubling(t) * MathF.Cos((t - 1f) * MathF.Tau / ElasticPeriod),
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.InBounce => 1f - Bounce(1f - t),
            _ => throw new ArgumentOutOfRangeException(nameof(family)),
        };

    private static float Doubling(float t) => MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>A fall and three rebounds, each a quarter as high as the one before.</summary>
    private static float Bounce(float t)
    {
        // The fall is 1 wide and the rebounds 1, 1/2 and 1/4, together 2.75. Half a rebound's
        // width squared is its height, so each arc lands on 1.
        const float Falls = 2.75f;
        var time = t * Falls;
        var (apex, height) = time switch
        {
            < 1f => (0f, 1f),
            < 2f => (1.5f, 1f / 4f),
            < 2.5f => (2.25f, 1f / 16f),
            _ => (2.625f, 1f / 64f),
        };
        return 1f - height + (time - apex) * (time - apex);
    }
}
