/*
 * Checks what becomes of a flying trap icon when the endless trap summary is closed early. The
 * test fills one trap's bar, shows the summary beside a manually driven currency display, closes
 * it after a set time and then counts both the arrival sound and the amount shown.
 */
using Grimvex.Content.Screens.Endless;
using Grimvex.Content.UI;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Endless.Traps;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Screens.Endless;

public sealed class TrapSummaryTests
{
    private const string ArrivalClip = "reward-done";

    /// <summary>
    /// A results screen closed before a bar's icon has set off drops the flight: no arrival, nothing added. One closed
    /// while the icon is on its way lands it at once.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1.1f, true)]
    public void ClosingTheStripLandsOnlyAFlightUnderWay(float secondsOpen, bool lands) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var trap = GameSettings.Instance.TrapDatabase.GetRecord(TrapUids.FloorSpikes)!;
            GrimvexPlayer.Instance.EquipTrap(trap.Uid, false);
            // Gives the trap as many points as it needs to complete its bar, which is worth one
            // unit of currency when the icon lands.
            TrapMeta.ModifyVezoviziValue(trap.Uid, trap.VezoviziPointsNeededToComplete.Value);
            var canvas = PersistentUI.Instance;
            var currency = SceneObject.Instantiate(CurrencyUITemplate.Build(Anchor.TopRight), canvas.Transform);
            currency.ShowWallet(instant: true);
            currency.SetActiveMode(CurrencyUI.Mode.Manual);
            var list = SceneObject.Instantiate(TrapSummaryTemplate.Build(), canvas.Transform);
            game.Frame();
            // The shown amount and the number of arrival sounds are read before the summary
            // starts, so only the differences count.
            var shown = currency.GetEntryForType(CurrencyType.Vezovizis)!.CurAmount;
            var arrivals = Arrivals(game);

            list.Init(GrimvexPlayer.Instance);
            var entry = Assert.Single(list.Entries);
            // The bar has to start from 0, not from the points already added, or there would be
            // nothing to play.
            Assert.Equal(0, entry.VezoviziBar.Data!.StartingValue);
            list.DisplayTraps(currency);
            game.Seconds(secondsOpen);
            list.SceneObject.SetActive(false);
            game.Frame();

            // After 0.1 seconds neither the sound nor the unit may come; after 1.1 seconds both
            // must come exactly once, within one frame of closing.
            Assert.Equal(lands ? 1 : 0, Arrivals(game) - arrivals);
            Assert.Equal(shown + (lands ? 1 : 0), currency.GetEntryForType(CurrencyType.Vezovizis)!.CurAmount);
        });

    /// <summary>
    /// Matches the end of the clip's name, so a folder in front of it doesn't matter.
    /// </summary>
    private static int Arrivals(HeadlessGame game) =>
        game.SoundsPlayed.Count(clip => clip.EndsWith(ArrivalClip, StringComparison.Ordinal));
}
