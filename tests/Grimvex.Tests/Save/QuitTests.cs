/*
 * Plays a stage, closes the game at a chosen moment and starts a second game on the same data
 * folder. The progress noted just before the quit must equal the progress at the next title
 * screen.
 */
using Grimvex.Battle;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

/// <summary>The window closed at any moment of a night or of its results: the next start holds what the game held.</summary>
public sealed class QuitTests
{
    private const int StageUid = 2;

    [Theory]
    [InlineData("night", 3f)]
    [InlineData("night", 45f)]
    [InlineData("results", 0f)]
    [InlineData("results", 1.5f)]
    [InlineData("results", 8f)]
    public void ClosingTheWindowKeepsWhatWasEarned(string phase, float seconds)
    {
        // Both games get this folder through data.Options, which is how the second finds the save
        // of the first.
        using var data = new TempFolder();
        var record = Path.Combine(data.Path, "at-quit.txt");
        Play.FromBoot(
            game =>
            {
                game.StartStage(StageUid, ExpectedProgress.LoadoutAt(StageUid));
                var player = new GoodPlayer(game);
                if (phase == "night")
                    PlayFor(game, player, seconds);
                else
                {
                    // For the results the night is played to its end first, and the seconds count
                    // from there.
                    NightRun.Play(game, player);
                    game.Seconds(seconds);
                }
                // Noted directly before the quit, with no game time between, so that nothing can
                // be earned unnoticed.
                File.WriteAllText(record, Progress());
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal(File.ReadAllText(record), Progress());
            },
            data.Options
        );
    }

    private static void PlayFor(HeadlessGame game, GoodPlayer player, float seconds)
    {
        // Stops at the time limit, when the night is decided or gone, or when the player can no
        // longer act, whichever comes first. The limit is checked between steps of 0.2 s.
        var end = Time.Real + seconds;
        while (Time.Real < end && Game.Instance is { IsDecided: false } && player.Act())
            game.Seconds(0.2f);
    }

    private static string Progress() =>
        $"{GrimvexPlayer.Instance.VovuZurur} coins, {SceneMeta.CountCompleted} won, {SceneMeta.CountCrowned} crowned";
}
