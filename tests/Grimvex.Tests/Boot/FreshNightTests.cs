/*
 * Plays stage 6 for thirty seconds from a fresh boot and compares a text trace of it with one of
 * the same stage reached another way: after part of another stage, or entered straight from the
 * progress. Each run boots its own game through Play.FromBoot, and a file in a temporary folder
 * carries its trace out of the callback. Course makes the trace, and the files are compared as
 * whole strings, so one differing digit fails the test.
 */
using System.Globalization;
using Grimvex.Battle;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

/// <summary>A night must not play out differently for what the run played before it.</summary>
public sealed class FreshNightTests
{
    private const int Stage = 6;
    private const int EarlierStage = 5;

    [Fact]
    public void ANightAfterAnotherPlaysAsItDoesStraightAfterTheStart()
    {
        using var folder = new TempFolder();
        var (alone, after) = (Path.Combine(folder.Path, "alone"), Path.Combine(folder.Path, "after"));

        Play.FromBoot(game => File.WriteAllText(alone, Course(game)));
        Play.FromBoot(game =>
        {
            // Half a night elsewhere draws numbers, and frames of odd lengths and a slowed clock move the steps'
            // place among the frames.
            var earlier = game.StartStage(EarlierStage, ExpectedProgress.LoadoutAt(EarlierStage));
            game.Seconds(23.3f);
            Time.Scale = 0.37f;
            game.Frame(7);
            Time.Scale = 1;
            game.Runtime.Frame(0.0123);
            earlier.ReturnToTitle();
            File.WriteAllText(after, Course(game));
        });

        Assert.Equal(File.ReadAllText(alone), File.ReadAllText(after));
    }

    [Fact]
    public void ANightEnteredStraightFromTheProgressPlaysAsItDoesFromTheTitle()
    {
        using var folder = new TempFolder();
        var (titled, straight) = (Path.Combine(folder.Path, "titled"), Path.Combine(folder.Path, "straight"));

        Play.FromBoot(game => File.WriteAllText(titled, Course(game)));
        Play.FromBoot(game =>
        {
            File.WriteAllText(straight, Course(game, straight: true));
            // Without this check the two traces could match merely because the straight way had
            // gone through the title after all.
            Assert.False(TitleScreen.IsOpen);
        });

        Assert.Equal(File.ReadAllText(titled), File.ReadAllText(straight));
    }

    /// <summary>Where every hero stands, a second at a time, and the next random number at the end.</summary>
    private static string Course(HeadlessGame game, bool straight = false)
    {
        game.StartStage(Stage, ExpectedProgress.LoadoutAt(Stage), straight);
        var course = new List<string>();
        for (var second = 0; second < 30; second++)
        {
            game.Seconds(1);
            course.Add(
                string.Join(
                    " ",
                    Hero.ActiveHeroes.Select(hero =>
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{hero.SceneObject.Name}@{hero.Transform.Position:0.000}"
                        )
                    )
                )
            );
        }
        // Two empty traces would be equal, so at least one hero must have been standing at one of
        // the thirty readings.
        Assert.NotEqual("", string.Concat(course));
        // The next number depends on the draws before it, so it also catches an extra draw that
        // has moved no hero yet.
        var next = Rng.State;
        course.Add(next.NextFloat().ToString(CultureInfo.InvariantCulture));
        return string.Join("\n", course);
    }
}
