using Grimvex.Battle;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Narrative.Scripts;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Narrative;

/// <summary>
/// Plays a tutorial stage doing what the screen asks, but at every step of its scripts first clicks where it should
/// not and pauses the game; at one step it retries the night or leaves it for the title, and comes back. Whatever
/// is done, the lesson must go on to a won night.
/// </summary>
public abstract class TutorialDisruption
{
    public enum Way
    {
        Retry,
        Exit,
    }

    /// <summary>Open sky beside the castle, its middle, and the screams' counter: none is what a lesson asks for.</summary>
    private static readonly Vector2[] WrongPlaces = [new(0.97f, 0.5f), new(0.5f, 0.45f), new(0.07f, 0.05f)];

    protected static void Disrupt(int stage, int breakAt, Way way) =>
        Play.FromBoot(game =>
        {
            var night = game.OpenStage(stage);
            var steps = new Steps(game);
            var player = new GoodPlayer(game);
            var broken = false;
            while (!broken)
            {
                Assert.True(player.Act(), $"stage {stage} was over before a {way} at step {breakAt} or later");
                var step = steps.Count;
                steps.Look();
                broken = steps.Count > step && steps.Count > breakAt && TryBreak(game, stage, night, way);
                game.Frame();
            }

            steps = new Steps(game);
            var result = NightRun.Play(game, new GoodPlayer(game), steps.Look);
            Assert.True(result.Won, $"stage {stage} after a {way} at step {breakAt}: {result}");
        });

    /// <summary>Counts the steps that scripts wait on, and misbehaves once at the start of each.</summary>
    private sealed class Steps(HeadlessGame game)
    {
        private SEAction? last;

        public int Count { get; private set; }

        public void Look()
        {
            if (Pupil.Awaited is not { } step || step == last)
                return;
            (last, Count) = (step, Count + 1);
            if (!Game.IsPlaying)
                return;
            foreach (var place in WrongPlaces)
                game.Click(Display.Size * place);
            game.Tap(Key.Escape);
            if (game.TryUntil(() => game.Shows("RESUME"), seconds: 3))
                game.Click("RESUME");
        }
    }

    /// <summary>
    /// Leaves the night by the pause screen, or trap select's own way out. False where neither can be had yet.
    /// </summary>
    private static bool TryBreak(HeadlessGame game, int stage, Game night, Way way)
    {
        if (night.ShopState.IsActiveState && way == Way.Exit)
            game.Click(NightScreens.Instance.TrapSelectScreen.ExitButton);
        else
        {
            game.Tap(Key.Escape);
            if (!game.TryUntil(() => game.Shows("RETRY"), seconds: 3))
                return false;
            game.Click(way == Way.Retry ? "RETRY" : "EXIT");
        }
        if (way == Way.Exit)
        {
            game.WaitForTitle();
            TitleScreen.Instance.LoadStage(stage);
        }
        game.Until(() => Game.Instance != null && Game.Instance != night && Game.Instance.ActivePrincesses.Count > 0);
        return true;
    }
}

public sealed class FirstLessonDisruptionTests : TutorialDisruption
{
    [Theory]
    [InlineData(7, Way.Retry)]
    [InlineData(12, Way.Exit)]
    [InlineData(18, Way.Retry)]
    public void NoMistakeStrandsTheFirstLesson(int step, Way way) => Disrupt(0, step, way);
}

public sealed class SecondLessonDisruptionTests : TutorialDisruption
{
    [Theory]
    [InlineData(1, Way.Exit)]
    [InlineData(4, Way.Retry)]
    public void NoMistakeStrandsTheSecondLesson(int step, Way way) => Disrupt(1, step, way);
}

public sealed class ThirdLessonDisruptionTests : TutorialDisruption
{
    [Theory]
    [InlineData(1, Way.Retry)]
    [InlineData(4, Way.Exit)]
    public void NoMistakeStrandsTheThirdLesson(int step, Way way) => Disrupt(2, step, way);
}

public sealed class FourthLessonDisruptionTests : TutorialDisruption
{
    [Theory]
    [InlineData(1, Way.Exit)]
    [InlineData(3, Way.Retry)]
    public void NoMistakeStrandsTheFourthLesson(int step, Way way) => Disrupt(3, step, way);
}

public sealed class FifthLessonDisruptionTests : TutorialDisruption
{
    [Theory]
    [InlineData(2, Way.Exit)]
    [InlineData(6, Way.Exit)]
    public void NoMistakeStrandsTheFifthLesson(int step, Way way) => Disrupt(4, step, way);
}
