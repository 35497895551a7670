/*
 * Holds the sound clips as plain properties of the Audio component, whose music logic is in
 * another part of the same partial class. The properties are init-only, so they are filled while
 * the object is built and cannot be reassigned afterwards. Nothing here loads, checks or plays a
 * clip. Position matters in CharacterSubs, since the kind of hero is the index: reordering or
 * removing an entry gives heroes each other's sounds.
 */
using Grimvex.Engine.Audio;

namespace Grimvex.Services.Sound;

// The catalogue of clips that the rest of the game plays by name.
public sealed partial class Audio
{
    /// <summary>Indexed by the kind of hero.</summary>
    public CharacterAudioSub[] CharacterSubs { get; init; } = [];
    /// <summary>
    /// These arrays default to empty rather than null, so code can read Length or loop over them
    /// when none were supplied. An empty one has no element 0, so check the length before indexing,
    /// as RefreshMusicOption does with the clips of a music option.
    /// </summary>
    public AudioClip[] TrollHits { get; init; } = [];
    public AudioClip[] MinionAttacks { get; init; } = [];
    public AudioClip[] EndlessKnightFall { get; init; } = [];
    public AudioClip[] EndlessSkullModifierTierSound { get; init; } = [];

    /// <summary>
    /// Single clips, unlike the arrays, are null unless set, so a caller must allow for a missing
    /// sound. Renaming one breaks both the code that fills it and the code that plays it.
    /// </summary>
    public AudioClip? MinionDeath { get; init; }
    public AudioClip? MinionHeal { get; init; }
    public AudioClip? MassiveMinionCharge { get; init; }
    public AudioClip? MassiveMinionDeath { get; init; }
    public AudioClip? MassiveMinionWall { get; init; }
    public AudioClip? BombMinionExplode { get; init; }
    public AudioClip? LifeGuardRevived { get; init; }
    public AudioClip? LifeGuardCpr { get; init; }
    public AudioClip? MarineThrow { get; init; }
    public AudioClip? HeroDeshrink { get; init; }
    public AudioClip? TrapDestroyed { get; init; }
    public AudioClip? ShelfSelect { get; init; }
    public AudioClip? CantAfford { get; init; }
    public AudioClip? Flip { get; init; }
    public AudioClip? TrashOpen { get; init; }
    public AudioClip? TrashClose { get; init; }
    public AudioClip? HeroNotify { get; init; }
    public AudioClip? PrincessRecapture { get; init; }
    public AudioClip? TrapAttackedNotify { get; init; }
    public AudioClip? Equip { get; init; }
    public AudioClip? Unequip { get; init; }
    public AudioClip? Category { get; init; }
    public AudioClip? Scroll { get; init; }
    public AudioClip? TrapUnlocked { get; init; }
    public AudioClip? TrapUpgraded { get; init; }

    /// <summary>An upgrade that gives a trap its next look.</summary>
    public AudioClip? LevelUp { get; init; }
    public AudioClip? ShopNext { get; init; }
    public AudioClip? IapPurchased { get; init; }
    public AudioClip? Forward { get; init; }
    public AudioClip? TitleScreenIntro { get; init; }
    public AudioClip? TitleScreenPlay { get; init; }
    public AudioClip? ToChapterSelect { get; init; }
    public AudioClip? SelectChapter { get; init; }
    public AudioClip? SelectStage { get; init; }

    /// <summary>A chapter that is still shut, tapped.</summary>
    public AudioClip? Locked { get; init; }
    public AudioClip? RocketLiftOff { get; init; }
    public AudioClip? Night1Intro { get; init; }
    public AudioClip? Night2Intro { get; init; }
    public AudioClip? ShopIntro { get; init; }
    public AudioClip? Win { get; init; }
    public AudioClip? Lose { get; init; }
    public AudioClip? DoomShekel { get; init; }
    public AudioClip? ScreamPickup { get; init; }
    public AudioClip? Powerup { get; init; }
    public AudioClip? FloorAdded { get; init; }
    public AudioClip? SiegeLadderLand { get; init; }
    public AudioClip? PrincessSeized { get; init; }
    public AudioClip? Wave { get; init; }
    public AudioClip? FinalWave { get; init; }
    public AudioClip? SiegeDrill { get; init; }
    public AudioClip? DovoziderDrill { get; init; }
    public AudioClip? DovoziderDrillMultiple { get; init; }
    public AudioClip? DovoziderShow { get; init; }
    public AudioClip? DovoziderHide { get; init; }
    public AudioClip? Challenge { get; init; }
    public AudioClip? Achievement { get; init; }
    public AudioClip? DoorExplode { get; init; }
    public AudioClip? SiegeTowerExplode { get; init; }
    public AudioClip? ChallengeDebrief { get; init; }
    public AudioClip? RewardFly { get; init; }
    public AudioClip? RewardDone { get; init; }
    public AudioClip? PrincessScream { get; init; }
    public AudioClip? PrincessShieldDeployed { get; init; }
    public AudioClip? CriticalHit { get; init; }
    public AudioClip? Freeze { get; init; }

    /// <summary>A hero's ice breaking off as it wears out, is melted or goes with him.</summary>
    public AudioClip? Shatter { get; init; }
    public AudioClip? Fire { get; init; }
    public AudioClip? Poison { get; init; }
    public AudioClip? Shock { get; init; }
    public AudioClip? SpaceDoorOpen { get; init; }
    public AudioClip? SpaceTubeAppear { get; init; }
    public AudioClip? DovoziderAngry { get; init; }
    /// <summary>
    /// If this is handed to PlayMusic as a clip, it becomes the music remembered for the scene
    /// unless bypassMusicOptionCheck is true, and a chosen music option that has clips plays in its
    /// place. A null clip is not skipped there: it can replace the one in MusicSource.
    /// </summary>
    public AudioClip? GrabbedMusic { get; init; }
    public AudioClip? EndlessMenuIntro { get; init; }
    public AudioClip? EndlessChestLightUp { get; init; }
    public AudioClip? EndlessChestTurnOff { get; init; }
}
