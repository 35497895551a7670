using Grimvex.Battle;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Powerups;
using Grimvex.Screens.Pause;

namespace Grimvex.Player.Controls;

/// <summary>Pauses a running night when the window is minimised, so that it is waiting when the player comes back.</summary>
public sealed class PauseOnResume : Component
{
    protected override void OnSuspended(bool suspended)
    {
        if (suspended && Game.IsPlaying && !PauseUI.IsOpen && PowerupShopPopup.Instance == null)
            PauseUI.Open();
    }
}
