/*
 * Maps a hero uid to a trick: the traps the night allows, a setup that places them before the hero
 * is sent, and a predicate polled while he plays. Some predicates read a passing state, such as an
 * animation or a state machine's state, so the caller has to remember a true answer. Others search
 * the night's record of blows, where a hit stays to be found later. Several tricks build on the
 * same Spiked layout and add one piece to it.
 */
using Grimvex.Actors;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Traps.Haunted;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States.Tricks;
using Grimvex.Playtest.Players;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Haunted;

namespace Grimvex.Tests.Heroes;

/// <summary>What a hero template does that shows his kind, and what he needs in the castle to show it.</summary>
internal sealed record HeroTrick(
    string What,
    Loadout Traps,
    Action<HeroNight> Setup,
    Func<HeroNight, Hero, bool> IsShown
)
{
    private const int FullyUpgraded = 9;

    /// <summary>
    /// The base loadout for every trick. Variants are made from it by with expressions, which copy
    /// the record and leave this shared instance as it is.
    /// </summary>
    private static readonly Loadout Gauntlet = new(
        [TrapUids.Buzzsaw, TrapUids.FloorSpikes, TrapUids.Crossbow],
        FullyUpgraded
    );

    /// <summary>
    /// A uid not named here falls to the last arm and is judged as a knight, so a new hero with a
    /// trick of his own needs an arm. The distances keep melee and shooting apart: uid 4 must hurt
    /// a trap from exactly 1 tile, while 6, 7 and 9 must do it from 2 to 4, so a blow struck at 1
    /// tile does not pass for a shot.
    /// </summary>
    public static HeroTrick For(int uid) =>
        uid switch
        {
            3 or 8 => new("takes a selfie", Gauntlet, Spiked, (_, hero) => hero.Animator.IsPlaying("selfie")),
            4 => new("dismantles a trap", Gauntlet, Spiked, HurtsATrap(1, 1)),
            5 => new("crawls on the ceiling", With(TrapUids.AcidDripper), Ceilinged, (_, hero) =>
                hero is Ninja { IsOnCeiling: true }
            ),
            6 or 7 or 9 => new("shoots a trap from afar", Gauntlet, Spiked, HurtsATrap(2, 4)),
            13 => new("revives a corpse", Gauntlet, WithACorpse, (night, _) => night.Revivals > 0),
            14 => new("leaves goo with a grenade", Gauntlet, Spiked, (_, _) => SceneObject.Find<GooNew>() != null),
            18 => new("hacks a trap", Gauntlet, Spiked, (night, _) =>
                night.Castle.PlacedTraps.Any(trap => trap.IsHacked)
            ),
            19 => new("reflects a bolt", Gauntlet, Spiked, (_, hero) =>
                hero.StateMachine.CurrentState is SpaceHeroReflect
            ),
            23 => new("drains a statue red", Gauntlet, WithAStatue, (_, _) => IsAStatueDrained),
            // A fully upgraded wheel burns even the fireproof.
            >= 24 and <= 26 => new(
                "is immune to fire",
                With(TrapUids.SpinningFireballs) with
                {
                    Level = 0,
                },
                Fiery,
                ShowsImmunity
            ),
            _ => new("batters the front door, and blocks a bolt if he has a shield", Gauntlet, Spiked, Knightly),
        };

    /// <summary>
    /// Adds one trap to the gauntlet's three and keeps its level, unless the caller overrides that
    /// as the fire heroes' arm does.
    /// </summary>
    private static Loadout With(int trap) => Gauntlet with { TrapUids = [.. Gauntlet.TrapUids, trap] };

    /// <summary>Spikes and a crossbow on the ground floor to show tricks on, and saws above to die in.</summary>
    private static void Spiked(HeroNight night)
    {
        night.Place(TrapUids.Crossbow, new(10, 0));
        night.Place(TrapUids.FloorSpikes, new(6, 0));
        // The saws stand one floor up on either side of column 6, which leaves (6, 1) free for the
        // acid dripper.
        night.Place(TrapUids.Buzzsaw, new(7, 1));
        night.Place(TrapUids.Buzzsaw, new(5, 1));
    }

    /// <summary>
    /// Places the trap that With adds to this trick's loadout, so the two have to change together.
    /// </summary>
    private static void Ceilinged(HeroNight night)
    {
        Spiked(night);
        night.Place(TrapUids.AcidDripper, new(6, 1));
    }

    private static void Fiery(HeroNight night)
    {
        Spiked(night);
        night.Place(TrapUids.SpinningFireballs, new(4, 0));
    }

    /// <summary>A knight goes just ahead of the lifeguard, to fall to the crossbow and be revived out of its reach.</summary>
    private static void WithACorpse(HeroNight night)
    {
        // The same crossbow and saws as in Spiked but no floor spikes, which leaves the crossbow
        // as the only trap on the ground floor.
        night.Place(TrapUids.Crossbow, new(10, 0));
        night.Place(TrapUids.Buzzsaw, new(7, 1));
        night.Place(TrapUids.Buzzsaw, new(5, 1));
        // The caller sends its own hero once setup returns, so this knight is half a second in
        // front of him.
        night.Send((int)Character.Type.LittleKnight);
        night.Driver.Seconds(0.5f);
    }

    private static void WithAStatue(HeroNight night)
    {
        Spiked(night);
        // The haunted stage is spawned before the statue is added. The statue stands at (4, 0),
        // clear of the traps at columns 6 and 10.
        HauntedStageTemplate.Build().SceneObject.Spawn();
        night.Castle.AddConstruct(AssetLibrary.Require<SceneObject>("constructs/statue-buff"), new(4, 0));
    }

    /// <summary>
    /// Holds only after WithAStatue, as a castle with no statue would throw here. One emptied slot
    /// is enough.
    /// </summary>
    private static bool IsAStatueDrained =>
        SceneObject.Find<HauntedStatueBase>()!.GhostSlots.Any(slot => slot.IsAtMinFill);

    private static bool ShowsImmunity(HeroNight night, Hero hero) =>
        hero.Require<FireHeroElementHost>().ImmuneText.ActiveInHierarchy;

    /// <summary>
    /// Both halves search the record, so the blow on the door and the blocked bolt may come in
    /// either order. A hero with no shield needs only the door. The shield is matched by reference,
    /// so a hit on another hero's shield does not count.
    /// </summary>
    private static bool Knightly(HeroNight night, Hero hero) =>
        night.Blows.Exists(blow => blow.IsBy(hero) && blow.Target is FrontDoorNew && blow.DidHurt)
        && (
            night.ShieldOf(hero) is not { } shield
            || night.Blows.Exists(blow => ReferenceEquals(blow.Target, shield) && blow.DidHurt)
        );

    /// <summary>A trap hurt by the hero or his shot from a number of tiles away.</summary>
    private static Func<HeroNight, Hero, bool> HurtsATrap(int fromTiles, int toTiles) =>
        (night, hero) =>
            night.Blows.Exists(blow =>
                blow.Target is TrapNew
                && blow.IsBy(hero)
                && blow.DidHurt
                && blow.Tiles >= fromTiles
                && blow.Tiles <= toTiles
            );
}
