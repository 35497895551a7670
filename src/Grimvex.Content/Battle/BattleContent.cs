/*
 * Ties the names that a battle asks for to the methods that build them: one scene with the scene
 * loader, and the pickups, alerts, counter and messages with the asset library. It builds nothing
 * itself; each address is paired with a method of another template class. An address must match
 * the one used for lookup letter for letter.
 */
using Grimvex.Content.Screens.Hud;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative;
using Grimvex.Screens.Hud;

namespace Grimvex.Content.Battle;

/// <summary>The battle scene, and the templates that a night makes as it goes.</summary>
public sealed class BattleContent : IContentSet
{
    public void Register()
    {
        SceneLoader.Register(GameScene.Name, GameScene.Build);
        AssetLibrary.Register("protos/flyingMonkey", FlyingMonkeyTemplate.Build);
        AssetLibrary.Register("protos/shekel", PickupTemplates.Coin);
        AssetLibrary.Register("protos/scream", PickupTemplates.Scream);
        AssetLibrary.Register("protos/soul", PickupTemplates.Soul);
        AssetLibrary.Register("protos/evilnessReward", PickupTemplates.Evilness);
        AssetLibrary.Register("protos/powerupPickup", PickupTemplates.Powerup);
        AssetLibrary.Register("protos/nightmarePickup", PickupTemplates.Nightmare);
        AssetLibrary.Register("protos/notification", AlertTemplates.OffScreen);
        AssetLibrary.Register("protos/tapMe", AlertTemplates.TapHint);
        // Both sides share one builder, and the lambda fixes which side the alert is for.
        AssetLibrary.Register("protos/heroNotificationLNew", () => AlertTemplates.HeroesComing(isLeft: true));
        AssetLibrary.Register("protos/heroNotificationRNew", () => AlertTemplates.HeroesComing(isLeft: false));
        // These three addresses are constants of other classes, so a change there carries over to
        // the registration.
        AssetLibrary.Register(CurrencyUITemplate.HealthEntryAddress, HudTemplates.ShieldCounter);
        AssetLibrary.Register(GameMessage.Address, MessageTemplates.Banner);
        AssetLibrary.Register(PooledInterface.OnScreenText, MessageTemplates.TutorialText);
    }
}
