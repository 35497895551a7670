/*
 * Builds the traps that delay heroes and registers a recipe for each under its address. As with
 * the contact traps, a recipe sets figures and sounds, calls WithBody, and then adds the parts
 * that need the body. The trapdoor and the treadmill work through a reach volume, while the decoy
 * presents itself as a goal; treadmill and decoy also carry an explosion.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Combat;
using Grimvex.Data.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Passive;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that waste a hero's time.</summary>
public sealed class DetourTrapContent : IContentSet
{
    public void Register()
    {
        TrapLevels.Register("traps/trapdoor", TrapDoor);
        TrapLevels.Register("traps/treadmill", Treadmill);
        TrapLevels.Register("traps/decoy", Decoy);
    }

    private static TrapDoorNew TrapDoor()
    {
        var door = new TrapDoorNew
        {
            CooldownDuration = 10,
            OpenSound = Sound("trapdoor-open"),
            CloseSound = Sound("trapdoor-close"),
            FallSound = Sfx.Of("combat/plummet"),
        }.WithBody(TrapUids.TrapDoor, "trapdoor", 2.7f, 1.2f);
        // The flash covers the parts that dim, except the one on the "hole" bone, so the opening
        // stays dark when the rest lights up. This needs the body's renderers and bones, hence its
        // place after WithBody.
        door.Require<HitFlashEffect>().Renderers =
        [
            .. door.DimRenderers.Where(part => part.Transform != door.Bone("hole")),
        ];
        door.RequiredPositions = ConstructPosition.Floor;
        door.Volume = door.AddReach(new Vector2(0, 0.4f), 0.4f, 0.8f);
        return door;
    }

    private static TreadmillOfDoom Treadmill()
    {
        var mill = new TreadmillOfDoom
        {
            RunDuration = 6,
            ExplosionPrefab = Fx.Blast.Require<Explosion>(),
            ExplodeDamageInfo = DamageInfo.Flat(100),
            ExplodeDamageRange = 4,
            RunSound = Sound("spring"),
            BeltLoopSound = Sound("treadmill-loop"),
        }.WithBody(TrapUids.Treadmill, "treadmill", 2.8f, 2.1f);
        mill.Volume = mill.AddReach(new Vector2(0, 0.5f), 1.4f, 1);
        // The "runner" bone fixes where the runner is held, so moving it in the body moves that
        // spot as well.
        mill.RunPosition = mill.Bone("runner");
        mill.Shock = mill.SceneObject.AddSource(new Shock());
        return mill;
    }

    private static DecoyPrincessNew Decoy()
    {
        var decoy = new DecoyPrincessNew
        {
            DetonationTime = 2.5f,
            DamageInfo = DamageInfo.Flat(80),
            DamageRange = 4,
            ExplosionPrefab = Fx.Blast.Require<Explosion>(),
            GrabSound = Sound("cannon-fuse"),
            DismantleOnly = true,
        }.WithBody(TrapUids.DecoyPrincess, "decoy", 1.6f, 2.4f);
        // Both sounds are set after WithBody, so they stand whatever that call may have assigned.
        decoy.PlaceClip = Sound("decoy-call");
        decoy.DeathSound = Sound("decoy-pop");
        // The Goal of type Decoy is what marks this trap as a goal; no reach is added for it here.
        decoy.SceneObject.Add(new Goal { Type = GoalType.Decoy });
        return decoy;
    }
}
