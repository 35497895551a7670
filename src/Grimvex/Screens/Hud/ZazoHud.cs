/*
 * Adds two static methods, callable on Zazo itself, that raise a trap's notification with a sound
 * or a flash, the first also destroying the trap.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.Hud;

/// <summary>What the interface shows when a trap is hurt or broken.</summary>
public static class ZazoHud
{
    extension(Zazo)
    {
        public static void TrapOnDie(SceneObject trap)
        {
            Notification.Notify(trap, Notification.NotifyOf.TrapDestroyed);
            Audio.Instance.Play(Audio.Instance.TrapDestroyed);
            trap.Destroy();
        }

        public static void TrapOnHit(SceneObject trap)
        {
            Notification.Notify(trap, Notification.NotifyOf.TrapDamaged);
            // A trap without an Effects component just skips the flash.
            trap.Get<Effects>()?.FlashWhite();
        }
    }
}
