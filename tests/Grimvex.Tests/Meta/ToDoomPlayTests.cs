using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Results;
using Grimvex.Tests.Support;
using Grimvex.UI.Currency;

namespace Grimvex.Tests.Meta;

public sealed class ToDoomPlayTests
{
    private const int SlayHeroes = 0;
    private const int FirstWaiting = 3;

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;

    [Fact]
    public void KillsAdvanceATaskWhichTheResultsTickOffPayToTheBarAndReplace() =>
        Play.FromBoot(game =>
        {
            game.StartStage(5, ExpectedProgress.LoadoutAt(5));
            Assert.Equal([0, 1, 2], ToDoomsMeta.GetToDoomsInProgress());
            var goal = ToDoomsMeta.ToDoomsDatas[SlayHeroes].GoalToComplete;
            // Two short of the goal, so the task cannot be complete before the night and has to be
            // finished by what happens in it.
            ToDoomsMeta.SetProgress(SlayHeroes, goal - 2);

            var sawBanner = false;
            // The check runs while the night is played, and |= keeps a sighting after the banner
            // has gone.
            var result = NightRun.Play(game, new GoodPlayer(game), () => sawBanner |= game.Shows("To-doom complete!"));
            Assert.True(result.Won);
            Assert.True(sawBanner);

            var results = game.WaitFor<ClassicResultsManager>();
            // The row is found once by its finished task and then held, because its link changes
            // to the next task and a later search by this uid would fail.
            var row = SceneObject.FindAll<ToDoomsDisplayElement>().Single(row => row.LinkedToDoom?.Uid == SlayHeroes);
            var counter = results.CurrencyUI.GetEntryForType(CurrencyType.Evilness)!;
            game.Until(() => row.Checkmark.Alpha >= 1, 30);

            // The night paid both tasks that it finished and put the next in their places as it ended, before its save;
            // the results show the rewards landing in the bar, and pay nothing more.
            var evilness = Player.Evilness;
            Assert.Equal([2, FirstWaiting, FirstWaiting + 1], ToDoomsMeta.GetToDoomsInProgress());
            // The player already owns both rewards while the bar is still short of them, so the
            // bar must read the new total less what the two tasks pay in this currency.
            Assert.Equal(evilness - EvilnessOf(SlayHeroes) - EvilnessOf(1), counter.CurAmount);
            game.Until(() => SceneObject.FindNamed("CurrencyFlyer") != null, 5);
            var flyer = SceneObject.FindNamed("CurrencyFlyer")!.Transform;
            var bank = CurrencyFlyer.FindIconPoint(CurrencyType.Evilness, results.CurrencyUI);
            var nearest = float.MaxValue;
            game.Until(
                () =>
                {
                    // The flyer is destroyed when its flight ends, so its distance is measured at
                    // each check while it lives and the smallest is kept. Its position must not be
                    // read after that.
                    if (!flyer.SceneObject.IsDestroyed)
                        nearest = Math.Min(nearest, Vector3.Distance(flyer.Position, bank));
                    return flyer.SceneObject.IsDestroyed;
                },
                5
            );
            Assert.True(nearest < 1, $"The reward flew no nearer than {nearest} to the bar.");
            game.Until(() => row.LinkedToDoom?.Uid == FirstWaiting, 10);
            game.Until(() => counter.CurAmount == evilness, 5);
            Assert.Equal(evilness, Player.Evilness);
            Assert.Equal([2, FirstWaiting, FirstWaiting + 1], ToDoomsMeta.GetToDoomsInProgress());
            Assert.True(game.Shows("Slay 3 heroes while they climb a ladder"));
        });

    /// <summary>
    /// Gives what the task pays in Evilness, and 0 when it pays in another currency or has no
    /// record, as the pattern then fails to match.
    /// </summary>
    private static int EvilnessOf(int uid) =>
        GameSettings.Instance.ToDoomsDatabase.GetRecord(uid) is { ToDoomRewardType: CurrencyType.Evilness } task
            ? task.ToDoomRewardAmount.Value
            : 0;
}

/// <summary>
/// Buys one skip with a purse that covers it, then tries a second that it does not cover. The row
/// objects stay while their tasks change, so each is looked up by uid once and then held.
/// </summary>
public sealed class ToDoomSkipTests
{
    private static GrimvexPlayer Player => GrimvexPlayer.Instance;

    /// <summary>
    /// Single throws unless exactly one row shows the task, so this also guards against the same
    /// task in two rows.
    /// </summary>
    private static ToDoomsDisplayElement RowOf(int uid) =>
        SceneObject.FindAll<ToDoomsDisplayElement>().Single(row => row.LinkedToDoom?.Uid == uid);

    [Fact]
    public void ASkipTakesItsPriceOnceAndBringsTheNextAndTooPoorChangesNothing() =>
        Play.FromBoot(game =>
        {
            var night = game.StartStage(5, ExpectedProgress.LoadoutAt(5));
            var price = RowPrice(0);
            night.ForceWin();
            var results = game.WaitFor<ClassicResultsManager>(seconds: 60);
            game.Until(() => results.ContinueToResultsButton.Button.Interactable, 60);
            // The win is paid as the night ends, so the purse is set once the results show.
            Player.AdjustCurrency(CurrencyType.VovuZurur, price + price / 2 - Player.VovuZurur);
            // The purse holds one and a half times the price: at a price of 100 it is 150, and the
            // skip leaves 50, which must be too little for the next skip.
            var coins = Player.VovuZurur;

            var first = RowOf(0);
            // The point is taken before the first click, so that the second press lands on the
            // same spot whatever the row is doing by then.
            var point = game.PointAt(first.SkipButton);
            game.Click(point);
            // A second click while the row turns into the next task pays nothing more.
            game.Frame(2);
            game.Press(point);
            game.Release();
            game.Until(() => first.LinkedToDoom?.Uid == 3, 5);
            game.Seconds(1);
            Assert.Equal(coins - price, Player.VovuZurur);
            Assert.Equal([1, 2, 3], ToDoomsMeta.GetToDoomsInProgress());
            Assert.True(ToDoomsMeta.ToDoomsDatas[0].Skipped);
            Assert.False(first.SkipButton.Button.Interactable);
            // A refused skip stays at full size and only dims its label, so scale and alpha are
            // checked apart.
            Assert.Equal(1, first.SkipButton.Transform.LocalScale.X, 0.01f);
            Assert.Equal(0.5f, first.SkipButton.Label!.Alpha);

            // Too poor: the skip looks refused, and the click changes nothing but says what he is short of.
            var second = RowOf(1);
            Assert.True(Player.VovuZurur < RowPrice(1));
            Assert.Equal(0.5f, second.SkipButton.Label!.Alpha);
            game.Click(second.SkipButton);
            game.WaitFor("Not enough coins!");
            game.CloseAllPopups();
            Assert.Equal(coins - price, Player.VovuZurur);
            Assert.Equal([1, 2, 3], ToDoomsMeta.GetToDoomsInProgress());
            // RowOf finds the same row for task 1, so the refused click has not replaced its task.
            Assert.Same(second, RowOf(1));

            // Given the coins, it looks open again.
            Player.AdjustCurrency(CurrencyType.VovuZurur, RowPrice(1));
            // The full price is added to what was left, so the purse covers it whatever the
            // remainder.
            Assert.Equal(1f, second.SkipButton.Label!.Alpha);
        });

    private static int RowPrice(int uid) =>
        Grimvex.Data.GameSettings.Instance.ToDoomsDatabase.GetRecord(uid)!.PriceToSkip;
}
