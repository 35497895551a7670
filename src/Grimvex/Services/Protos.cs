/*
 * Gives battle code its templates by property name rather than by address. Each property hands its
 * own fixed address to Load, which asks the asset library for a SceneObject there. Nothing is kept
 * in this class, so each read asks the library again, and an address that is wrong comes to light
 * only when its property is read. What comes back is the template, from which callers make their
 * copies.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services;

/// <summary>The templates that battle code instantiates at run time, each at "protos/" and its name.</summary>
public static class Protos
{
    /// <summary>
    /// The address is the property's name with its first letter lowered, so Shekel gives
    /// protos/shekel. It is a plain string: renaming a property leaves it as it was, and a renamed
    /// asset must be changed here by hand.
    /// </summary>
    public static SceneObject Shekel => Load("protos/shekel");
    public static SceneObject Scream => Load("protos/scream");
    public static SceneObject Soul => Load("protos/soul");
    public static SceneObject SiegeLadder => Load("protos/siegeLadder");
    public static SceneObject SiegeLadderWhite => Load("protos/siegeLadderWhite");
    public static SceneObject Notification => Load("protos/notification");
    /// <summary>
    /// The caller chooses among the four hero notifications: L or R, with or without New, each has
    /// an address of its own, and none falls back to another here.
    /// </summary>
    public static SceneObject HeroNotificationL => Load("protos/heroNotificationL");
    public static SceneObject HeroNotificationLNew => Load("protos/heroNotificationLNew");
    public static SceneObject HeroNotificationR => Load("protos/heroNotificationR");
    public static SceneObject HeroNotificationRNew => Load("protos/heroNotificationRNew");
    public static SceneObject Healing => Load("protos/healing");
    public static SceneObject FireMinion => Load("protos/fireMinion");

    /// <summary>The first-generation twin of the fire minion, in the same art, that a first-generation minion lands as.</summary>
    public static SceneObject OlderFireMinion => Load("protos/olderFireMinion");
    /// <summary>
    /// A template apart from FireMinion, as Shock is from ShockMinion; Ice has no minion of that
    /// name here.
    /// </summary>
    public static SceneObject Fire => Load("protos/fire");
    public static SceneObject GoldMinion => Load("protos/goldMinion");
    public static SceneObject Ice => Load("protos/ice");
    public static SceneObject Shock => Load("protos/shock");
    public static SceneObject ShockMinion => Load("protos/shockMinion");
    public static SceneObject CriticalHit => Load("protos/criticalHit");
    public static SceneObject FlyingMonkey => Load("protos/flyingMonkey");
    public static SceneObject Doorway => Load("protos/doorway");
    public static SceneObject SiegeTower => Load("protos/siegeTower");
    public static SceneObject Clouds => Load("protos/clouds");
    public static SceneObject CastleTop => Load("protos/castleTop");
    public static SceneObject CastleBottom => Load("protos/castleBottom");
    /// <summary>
    /// The themed castle pieces don't come in pairs: Vacation and Halloween have a top alone, and
    /// MoonBase a bottom alone. Code that builds such a castle finds no matching other half here.
    /// </summary>
    public static SceneObject CastleTopVacation => Load("protos/castleTopVacation");
    public static SceneObject CastleBottomMoonBase => Load("protos/castleBottomMoonBase");
    public static SceneObject CastleTopHalloween => Load("protos/castleTopHalloween");
    public static SceneObject SiegeDrill => Load("protos/siegeDrill");
    public static SceneObject StandardBackground => Load("protos/standardBackground");
    public static SceneObject SkyBackground => Load("protos/skyBackground");
    public static SceneObject DungeonBackground => Load("protos/dungeonBackground");
    public static SceneObject VacationBackground => Load("protos/vacationBackground");
    public static SceneObject SpaceBackground => Load("protos/spaceBackground");
    public static SceneObject EndlessBackground => Load("protos/endlessBackground");
    public static SceneObject HalloweenBackground => Load("protos/halloweenBackground");
    public static SceneObject ChristmasBackground => Load("protos/christmasBackground");
    /// <summary>
    /// Halloween and Christmas are the only themes with a ground as well as a background; the other
    /// six backgrounds have no ground named after them.
    /// </summary>
    public static SceneObject Ground => Load("protos/ground");
    public static SceneObject HalloweenGround => Load("protos/halloweenGround");
    public static SceneObject ChristmasGround => Load("protos/christmasGround");
    public static SceneObject FakeFloor => Load("protos/fakeFloor");
    public static SceneObject Chandelier => Load("protos/chandelier");

    /// <summary>The first-generation twins of the fake floor and the chandelier, in the same art.</summary>
    public static SceneObject OlderFakeFloor => Load("protos/olderFakeFloor");

    public static SceneObject OlderChandelier => Load("protos/olderChandelier");
    public static SceneObject FloorDrillDust => Load("protos/floorDrillDust");
    public static SceneObject PowerupPickup => Load("protos/powerupPickup");
    public static SceneObject Arrow => Load("protos/arrow");
    public static SceneObject TapMe => Load("protos/tapMe");
    public static SceneObject EvilnessReward => Load("protos/evilnessReward");
    public static SceneObject SparkMinion => Load("protos/sparkMinion");
    public static SceneObject SpaceTube => Load("protos/spaceTube");
    public static SceneObject WoodShield => Load("protos/woodShield");
    public static SceneObject SteelShield => Load("protos/steelShield");
    public static SceneObject MinerHelmetShield => Load("protos/minerHelmetShield");
    public static SceneObject SnorkelShield => Load("protos/snorkelShield");
    public static SceneObject SpaceHelmetShield => Load("protos/spaceHelmetShield");
    public static SceneObject FireSteelShield => Load("protos/fireSteelShield");
    public static SceneObject HalloweenMaskShield => Load("protos/halloweenMaskShield");
    public static SceneObject ChristmasHatShield => Load("protos/christmasHatShield");
    public static SceneObject LuvShield => Load("protos/luvShield");
    public static SceneObject NormalPrincess => Load("protos/normalPrincess");
    public static SceneObject BeachPrincess => Load("protos/beachPrincess");
    public static SceneObject MoonPrincess => Load("protos/moonPrincess");

    /// <summary>
    /// All the properties pass through here, so the type asked for is set in one place: whatever
    /// lies at these addresses has to load as a SceneObject.
    /// </summary>
    private static SceneObject Load(string address) => AssetLibrary.Require<SceneObject>(address);
}
