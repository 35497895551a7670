using Grimvex.Battle;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;

namespace Grimvex.Playtest.Players;

/// <summary>Does only what it takes for a night to go on: what a script asks for, and pressing Play.</summary>
public class IdlePlayer(HeadlessGame game)
{
    /// <summary>A drag may miss a tile that looked free; a few more are tried in the same turn.</summary>
    private const int TilesTried = 4;

    private readonly Pupil pupil = new(game);

    protected HeadlessGame Driver { get; } = game;

    protected static Game Night => Game.Instance;

    /// <summary>Takes a turn, which may use up some frames. False once the night is decided.</summary>
    public bool Act()
    {
        if (Night == null)
            return false;
        if (pupil.Follow())
            return true;
        if (Night.IsDecided)
            return false;
        if (Night.ShopState.IsActiveState)
            Driver.TryClick(NightScreens.Instance.TrapSelectScreen.PlayButton);
        else
            Defend();
        return true;
    }

    /// <summary>
    /// Where the heroes wait until every rationed trap is down, puts them down one a turn where heroes pass least,
    /// since that is what it takes for the night to go on; otherwise does nothing.
    /// </summary>
    protected virtual void Defend()
    {
        if (!Game.Mode.RationsTraps || !Game.IsPlaying)
            return;
        var button = Night.TrapShelfNew.EquippedTraps.FirstOrDefault(button => button.AmountAvailable > 0);
        if (button is null)
            return;
        foreach (var tile in Sites.OutOfTheWay(button.TrapDefinition).Take(TilesTried))
        {
            if (Driver.TryDragTrap(button.TrapDefinition.Uid, tile))
                return;
        }
    }
}
