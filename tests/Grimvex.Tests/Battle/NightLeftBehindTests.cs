using System.Runtime.CompilerServices;
using Grimvex.Battle;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Battle;

/// <summary>
/// A night left for the title is let go whole: a single reference to any of its objects, from a static cache or a
/// spare kept for the next night, held every object of it, and a long run kept its last night's megabytes at all times.
/// </summary>
public sealed class NightLeftBehindTests
{
    [Theory]
    // The first night with the shop, and the longest of the campaign's first thirty, whose crowd is poisoned, set
    // alight and shaken at, and which hurts many traps.
    [InlineData(4)]
    [InlineData(29)]
    public void TheTitleHoldsNothingOfTheNightBefore(int stage) =>
        Play.FromBoot(game =>
        {
            var night = PlayAndLeave(game, stage);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            Assert.Empty(night.Where(held => held.Reference.IsAlive).Select(held => held.What));
        });

    // Apart, so that nothing of the night is left on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string What, WeakReference Reference)> PlayAndLeave(HeadlessGame game, int stage)
    {
        game.StartStage(stage, ExpectedProgress.LoadoutAt(stage));
        var night = Game.Instance;
        NightRun.Play(game, new GoodPlayer(game));
        game.ShowLastPageOfResults();
        List<(string, WeakReference)> held =
        [
            ("the night", new(night)),
            ("its castle", new(night.Castle)),
            ("its canvas", new(night.UiCanvas)),
        ];
        game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.ExitButton);
        game.WaitForTitle();
        game.Frame(2);
        return held;
    }
}
