using Grimvex.Battle;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Traps.Collection;

namespace Grimvex.Playtest.Players;

/// <summary>Plays as a decent person does: one thing at a time, the most pressing first, and one rescue a night at most.</summary>
public class GoodPlayer(HeadlessGame game, Predicate<TrapDefinition>? isUsed = null, BuildHabits? habits = null)
    : IdlePlayer(game)
{
    /// <summary>With the princess this few tiles from the exit, traps are no longer trusted to stop her.</summary>
    private const int PanicTiles = 5;

    private readonly Builder builder = new(game, isUsed ?? (_ => true), habits ?? new BuildHabits());
    private readonly Chores chores = new(game);

    /// <summary>Whether it still has a powerup or the recapture to spend tonight.</summary>
    public bool MayRescue { get; set; } = true;

    /// <summary>A player who places nothing but spikes, and never spends a rescue.</summary>
    public static GoodPlayer SpikesOnly(HeadlessGame game) =>
        new(game, trap => trap.Uid == TrapUids.FloorSpikes) { MayRescue = false };

    protected override void Defend()
    {
        if (!Game.IsPlaying)
            return;
        builder.Watch();
        _ = Rescue() || chores.DoUrgent() || builder.Build() || chores.DoSpare();
    }

    private bool Rescue()
    {
        if (!MayRescue || !Night.ActivePrincesses.Exists(IsNearlyGone))
            return false;
        Component? button =
            RecaptureButtonNew.Find() is { IsActive: true } recapture && CanPayForRecapture()
                ? recapture.SimpleButton
                : Night.PowerupShelf.ActiveButtons.FirstOrDefault(IsReadyDoomsday);
        if (button is null || ScreenReader.ClickPoint(button.SceneObject) is not { } point)
            return false;
        Driver.Click(point);
        MayRescue = false;
        return true;
    }

    /// <summary>Near the way out, or somewhere that the castle's paths do not reach, where no trap can win her back.</summary>
    private static bool IsNearlyGone(Princess princess) =>
        princess.Goal.Grabbed && Routes.ToExit(Routes.TileOf(princess)).Count <= PanicTiles;

    private static bool CanPayForRecapture() =>
        GrimvexPlayer.Instance.CheckCurrency(CurrencyType.Evilness, GameSettings.Instance.RecaptureCost.AmountAsInt);

    private static bool IsReadyDoomsday(PowerupShelfButton button) =>
        button is { PowerupDefinition.Type: PowerupType.Doomsday or PowerupType.RogueDoomsday, ForceDisabled: false }
        && button.HasUsesRemaining()
        && PowerupStocks.Has(button.PowerupDefinition.Uid);
}
