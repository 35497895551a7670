/*
 * Builds a row of offsets once, then blends between neighbours as progress runs. Punch and Shake
 * fill only the entries between the first and last, which stay zero so that the path starts and
 * ends on the origin. Around just reads them.
 */
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Tweens;

/// <summary>A run of swings away from a value that ends back on it: the path of a punch or a shake.</summary>
internal sealed class Wobble
{
    private const int FewestSwings = 2;

    private readonly Vector3[] offsets;
    private readonly bool slowsDown;

    private Wobble(float seconds, int vibrato, bool slowsDown)
    {
        // Vibrato counts swings a second: 10 over 0.5 seconds gives 5 swings, so 6 offsets. Two
        // swings are the fewest that leave an entry between the zero ends.
        offsets = new Vector3[Math.Max(FewestSwings, (int)(vibrato * seconds)) + 1];
        this.slowsDown = slowsDown;
    }

    private int Swings => offsets.Length - 1;

    public static Wobble Punch(Vector3 punch, float seconds, int vibrato, float elasticity)
    {
        var wobble = new Wobble(seconds, vibrato, slowsDown: true);
        for (var swing = 1; swing < wobble.Swings; swing++)
        {
            // Even swings go back past the origin by the elasticity; at 0 they stop on it.
            var side = swing % 2 == 1 ? 1f : -Math.Clamp(elasticity, 0f, 1f);
            wobble.offsets[swing] = punch * side * wobble.Fade(swing);
        }
        return wobble;
    }

    /// <summary>Each swing goes opposite to the last, give or take <paramref name="randomness"/> degrees.</summary>
    public static Wobble Shake(Vector3 strength, float seconds, int vibrato, float randomness, bool fadeOut)
    {
        var wobble = new Wobble(seconds, vibrato, slowsDown: fadeOut);
        var spread = float.DegreesToRadians(randomness);
        var angle = CosmeticRandom.Current.Between(0f, MathF.Tau);
        for (var swing = 1; swing < wobble.Swings; swing++)
        {
            angle += MathF.PI + CosmeticRandom.Current.Between(-spread, spread);
            var (sin, cos) = MathF.SinCos(angle);
            var direction = new Vector3(cos, sin, swing % 2 == 1 ? 1f : -1f);
            wobble.offsets[swing] = strength * direction * (fadeOut ? wobble.Fade(swing) : 1f);
        }
        return wobble;
    }

    public Vector3 Around(Vector3 origin, float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        // The square root spends early swings faster: of 10, 5 are over at progress 0.25.
        var position = (slowsDown ? MathF.Sqrt(progress) : progress) * Swings;
        // At progress 1 the position equals Swings, so the cap keeps swing + 1 inside the array.
        var swing = Math.Min((int)position, Swings - 1);
        return origin + Vector3.Lerp(offsets[swing], offsets[swing + 1], Ease.InOutSine.Evaluate(position - swing));
    }

    /// <summary>
    /// With 10 swings, the first gets 1 and the ninth 0.2.
    /// </summary>
    private float Fade(int swing) => 1f - (swing - 1f) / Swings;
}
