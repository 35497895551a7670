/*
 * Chooses a film by testing the display's size against authored entries, with two defaults by
 * orientation behind them. Choose asks each Entry through Matches, which picks the measure to
 * test, and Accepts, which compares it with the authored number.
 */
using Grimvex.Engine;
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>Picks the version of a film that suits the shape of the display.</summary>
public sealed class SplashScreenVideoSet : Asset
{
    private const int Precision = 3;

    public enum TestType
    {
        None,
        AspectRatio,
        HorizontalResolution,
        VerticalResolution,
    }

    public Entry[] Entries { get; init; } = [];
    public VideoClip? DefaultLandscape { get; init; }
    public VideoClip? DefaultPortrait { get; init; }

    /// <summary>
    /// Floors both numbers to steps of 1 / (10 * precision) and compares the steps. At precision 3,
    /// 16/9 gives 53.3 and 1.78 gives 53.4, so both land on 53 and count as equal.
    /// </summary>
    public static bool IsAboutEqual(float x, float y, int precision) =>
        precision >= 1 && Calc.FloorToInt(x * 10 * precision) == Calc.FloorToInt(y * 10 * precision);

    /// <summary>
    /// An entry that matches replaces ownClip even when its own film is null, in which case the
    /// default for the orientation is used. A square display counts as portrait.
    /// </summary>
    public VideoClip? Choose(VideoClip? ownClip, Vector2 display)
    {
        var clip = Entries.Find(entry => entry.Matches(display)) is { } match ? match.VideoClip : ownClip;
        return clip ?? (display.X > display.Y ? DefaultLandscape : DefaultPortrait);
    }

    /// <summary>A film and the displays that it is for.</summary>
    public sealed record Entry(TestType TestType, Comparison Comparison1, float FloatValue1, VideoClip? VideoClip)
    {
        public bool Matches(Vector2 display) =>
            TestType switch
            {
                TestType.AspectRatio => Accepts(display.X / display.Y),
                TestType.HorizontalResolution => Accepts(display.X),
                TestType.VerticalResolution => Accepts(display.Y),
                _ => true,
            };

        private bool Accepts(float value) =>
            Comparison1 switch
            {
                Comparison.Exactly => IsAboutEqual(value, FloatValue1, Precision),
                Comparison.MoreThan => value > FloatValue1,
                Comparison.LessThan => value < FloatValue1,
                Comparison.AtLeast => value > FloatValue1 || IsAboutEqual(value, FloatValue1, Precision),
                Comparison.AtMost => value < FloatValue1 || IsAboutEqual(value, FloatValue1, Precision),
                _ => false,
            };
    }
}
