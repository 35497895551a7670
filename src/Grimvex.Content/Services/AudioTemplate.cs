/*
 * Builds the mixer and the object that plays the game's sounds. BuildMixer creates a master group
 * with music and effects below it; Build makes the audio sources, fills an Audio component from
 * Catalogue and points the kit's sounds at the effects group. Build and Effects get their mixer
 * from the asset library through Mixer and don't call BuildMixer themselves, so a mixer with these
 * group names must be available at MixerAddress before either is used.
 */
using Grimvex.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Content.Services;

/// <summary>The sound player, with its mixer and its catalogue of clips.</summary>
public static class AudioTemplate
{
    public const string MixerAddress = "Audio/Mixer";
    /// <summary>
    /// BuildMixer names the groups with these constants and the lookups search by them, so the two
    /// can't drift apart.
    /// </summary>
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";

    /// <summary>
    /// Asks the library again at each read and keeps no copy here.
    /// </summary>
    public static AudioMixer Mixer => AssetLibrary.Require<AudioMixer>(MixerAddress);

    /// <summary>The group for any source of sound effects, so that it follows the player's volume.</summary>
    public static AudioMixerGroup Effects => Mixer.FindGroup(EffectsGroup)!;

    public static AudioMixer BuildMixer()
    {
        var mixer = new AudioMixer();
        // Comes first because the other two groups take it as their parent, which lets the master
        // volume act on both. Each group is tied to the key of its own volume setting.
        var master = mixer.AddGroup("Master", Audio.MasterVolumeKey);
        mixer.AddGroup(MusicGroup, Audio.MusicVolumeKey, master);
        mixer.AddGroup(EffectsGroup, Audio.SfxVolumeKey, master);
        return mixer;
    }

    public static SceneObject Build()
    {
        // Menus stay audible while a paused night holds its own sounds.
        var root = new SceneObject("Audio") { Tag = "Audio" };
        root.Add(new AudioSource { Group = Effects, IgnoreListenerPause = true });
        // The music plays from a child object, named by the constant in Audio. It loops, and
        // unlike the source on the root it doesn't ask to ignore the listener's pause.
        root.AddChild(Audio.MusicSourceName).Add(new AudioSource { Group = Mixer.FindGroup(MusicGroup), Loop = true });

        var player = root.Add(Catalogue());
        // The prototype stays outside the root's tree. Its group is set here so that sounds made
        // from it follow the effects volume.
        player.SoundSourcePrototype = new SceneObject("Sound").Add(new AudioSource { Group = Effects });
        // Changes shared state beyond the returned object: the kit's own sounds join the effects
        // group from the moment Build has run.
        KitSounds.Current.Group = Effects;
        return root;
    }

    /// <summary>
    /// Names go through Clip, except the win, loss and grabbed music, which are required from the
    /// library by their full address. CharacterSubs gets one entry per member of Character.Type, in
    /// the order of Enum.GetValues, which sorts by unsigned value and not by place in the source; a
    /// lookup by position depends on that. The first music option has no tracks, while the others
    /// list one or two.
    /// </summary>
    private static Audio Catalogue() =>
        new()
        {
            AudioMixer = Mixer,
            MusicOptions =
            [
                new(LocalizedString.Of("Whatever Is Playing")),
                new(LocalizedString.Of("Castle Classics"), "music/castle", "music/title"),
                new(LocalizedString.Of("Head in the Clouds"), "music/sky"),
                new(LocalizedString.Of("Dungeon Dirges"), "music/dungeon", "music/haunted"),
                new(LocalizedString.Of("Surf and Scream"), "music/beach"),
                new(LocalizedString.Of("Moon Tunes"), "music/moon"),
            ],
            CharacterSubs = [.. Enum.GetValues<Character.Type>().Select(type => Voice(FamilyOf(type)))],
            TrollHits = [Clip("minions/troll-hit")],
            MinionAttacks = [Clip("minions/minion-attack")],
            EndlessKnightFall = [Clip("rewards/endless-knight-fall")],
            EndlessSkullModifierTierSound =
            [
                Clip("rewards/skull-tier-1"),
                Clip("rewards/skull-tier-2"),
                Clip("rewards/skull-tier-3"),
            ],
            MinionDeath = Clip("minions/minion-death"),
            MinionHeal = Clip("minions/minion-heal"),
            MassiveMinionCharge = Clip("minions/massive-minion-charge"),
            MassiveMinionDeath = Clip("minions/massive-minion-death"),
            MassiveMinionWall = Clip("minions/massive-minion-wall"),
            BombMinionExplode = Clip("minions/bomb-minion-explode"),
            LifeGuardRevived = Clip("heroes/lifeguard/life-guard-revived"),
            LifeGuardCpr = Clip("heroes/lifeguard/life-guard-cpr"),
            MarineThrow = Clip("heroes/marine/marine-throw"),
            HeroDeshrink = Clip("combat/hero-deshrink"),
            TrapDestroyed = Clip("traps/trap-destroyed"),
            ShelfSelect = Clip("traps/shelf-select"),
            CantAfford = Clip("ui/cant-afford"),
            Flip = Clip("traps/flip"),
            TrashOpen = Clip("traps/trash-open"),
            TrashClose = Clip("traps/trash-close"),
            HeroNotify = Clip("night/hero-notify"),
            PrincessRecapture = Clip("princess/princess-recapture"),
            TrapAttackedNotify = Clip("traps/trap-attacked-notify"),
            Equip = Clip("ui/equip"),
            Unequip = Clip("ui/unequip"),
            Category = Clip("ui/category"),
            Scroll = Clip("ui/scroll"),
            TrapUnlocked = Clip("traps/trap-unlocked"),
            TrapUpgraded = Clip("traps/trap-upgraded"),
            LevelUp = Clip("rewards/level-up"),
            ShopNext = Clip("ui/shop-next"),
            IapPurchased = Clip("ui/purchase"),
            Forward = Clip("ui/forward"),
            TitleScreenIntro = Clip("night/title-screen-intro"),
            TitleScreenPlay = Clip("night/title-screen-play"),
            ToChapterSelect = Clip("ui/to-chapter-select"),
            SelectChapter = Clip("ui/select-chapter"),
            SelectStage = Clip("ui/select-stage"),
            Locked = Clip("ui/locked"),
            RocketLiftOff = Clip("castle/rocket-lift-off"),
            Night1Intro = Clip("night/night1-intro"),
            Night2Intro = Clip("night/night2-intro"),
            ShopIntro = Clip("night/shop-intro"),
            Win = AssetLibrary.Require<AudioClip>("music/win"),
            Lose = AssetLibrary.Require<AudioClip>("music/loss"),
            DoomShekel = Clip("pickups/doom-shekel"),
            ScreamPickup = Clip("pickups/scream-pickup"),
            Powerup = Clip("powerups/powerup"),
            FloorAdded = Clip("castle/floor-added"),
            SiegeLadderLand = Clip("castle/siege-ladder-land"),
            PrincessSeized = Clip("princess/princess-seized"),
            Wave = Clip("night/wave"),
            FinalWave = Clip("night/final-wave"),
            SiegeDrill = Clip("castle/siege-drill"),
            DovoziderDrill = Clip("villain/dovozider-drill"),
            DovoziderDrillMultiple = Clip("villain/dovozider-drill-multiple"),
            DovoziderShow = Clip("villain/dovozider-show"),
            DovoziderHide = Clip("villain/dovozider-hide"),
            Challenge = Clip("rewards/challenge"),
            Achievement = Clip("rewards/achievement"),
            DoorExplode = Clip("castle/door-explode"),
            SiegeTowerExplode = Clip("castle/siege-tower-explode"),
            ChallengeDebrief = Clip("rewards/challenge-debrief"),
            RewardFly = Clip("rewards/reward-fly"),
            RewardDone = Clip("rewards/reward-done"),
            PrincessScream = Clip("princess/princess-scream"),
            PrincessShieldDeployed = Clip("princess/princess-shield-deployed"),
            CriticalHit = Clip("combat/critical-hit"),
            Freeze = Clip("combat/freeze"),
            Shatter = Clip("combat/shatter"),
            Fire = Clip("combat/fire"),
            Poison = Clip("combat/poison"),
            Shock = Clip("combat/shock"),
            SpaceDoorOpen = Clip("castle/space-door-open"),
            SpaceTubeAppear = Clip("castle/space-tube-appear"),
            DovoziderAngry = Clip("villain/dovozider-angry"),
            GrabbedMusic = AssetLibrary.Require<AudioClip>("music/princess-grabbed"),
            EndlessMenuIntro = Clip("rewards/endless-menu-intro"),
            EndlessChestLightUp = Clip("rewards/endless-chest-light-up"),
            EndlessChestTurnOff = Clip("rewards/endless-chest-turn-off"),
        };

    /// <summary>
    /// Several types share a voice: LKMiner, LKMinerWood and LKMinerSteel all give "miner". A type
    /// without an arm of its own falls through to "knight", so a new member works without a change
    /// here but sounds like a knight. The result is also a folder name, so renaming a family means
    /// moving its clips.
    /// </summary>
    private static string FamilyOf(Character.Type type) =>
        type switch
        {
            Character.Type.SexyKnight or Character.Type.SexyKnightGold => "dandy",
            Character.Type.AdventureMan => "adventurer",
            Character.Type.Ninja => "ninja",
            Character.Type.Ranbow => "commando",
            Character.Type.Superhero => "superhero",
            Character.Type.Archer => "archer",
            Character.Type.LKMiner or Character.Type.LKMinerWood or Character.Type.LKMinerSteel => "miner",
            Character.Type.Lifeguard => "lifeguard",
            Character.Type.Marine => "marine",
            Character.Type.LKVac or Character.Type.LKVacWood or Character.Type.LKVacSteel => "tourist",
            Character.Type.HeroBot => "robot",
            Character.Type.SpaceHero => "space-hero",
            Character.Type.LKSpace or Character.Type.LKSpaceWood or Character.Type.LKSpaceSteel => "space-knight",
            _ => "knight",
        };

    /// <summary>
    /// A family needs all five clips under its folder: "ninja" asks for "heroes/ninja/death", then
    /// hit, attack, jump and special. Each list holds a single clip for now, and types of the same
    /// family still get separate objects.
    /// </summary>
    private static CharacterAudioSub Voice(string family) =>
        new()
        {
            Deaths = [Clip($"heroes/{family}/death")],
            Hits = [Clip($"heroes/{family}/hit")],
            Attacks = [Clip($"heroes/{family}/attack")],
            Jumps = [Clip($"heroes/{family}/jump")],
            Specials = [Clip($"heroes/{family}/special")],
        };

    /// <summary>
    /// Takes the same short names as Sfx.Of, such as "combat/freeze", and keeps the catalogue's
    /// lookups in one place.
    /// </summary>
    private static AudioClip Clip(string name) => Sfx.Of(name);
}
