using Grimvex.Battle;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;

namespace Grimvex.Playtest.Players;

/// <summary>Does only what it takes for a night to go on: what a script asks for, and pressing Play.</summary>
public class IdlePlayer(HeadlessGame game)
{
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

    protected virtual void Defend() { }
}
