/*
 * Assembles the archer, commando, superhero and ghost hunter, each in the same order. The
 * component is created with the states and prefabs that set its kind apart, HeroTemplate.Build
 * gives it a body and figure, and then bones, props and extra cues are attached. Bone lookups must
 * stay after Build, as the figure does not exist before it. The sheets raise the trap chance well
 * above the default 0.15, so these heroes go for traps more often than a plain knight.
 */
using Grimvex.Combat;
using Grimvex.Content.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Heroes.States.Jumping;
using Grimvex.Heroes.States.Running;
using Grimvex.Heroes.States.Tricks;

namespace Grimvex.Content.Heroes;

/// <summary>The heroes who attack from three tiles away.</summary>
public static class Marksmen
{
    private const float TallHeight = 2.6f;

    public static Hero Archer()
    {
        var archer = new Archer
        {
            AttackState = new ArcherAttackStandard { WaitForAnim = true, AttackDelay = 0.9f },
            ArrowProjectilePrefab = Shots.Arrow.SceneObject,
        };
        var sheet = new HeroSheet("archer", "archer", Height: 2, HitPoints: 45, Speed: 3.1f, Damage: 12);
        HeroTemplate.Build(archer, sheet with { TrapAggro = 0.7f, Souls = 2 });
        (archer.LeftArmJoint, archer.RightArmJoint) = (archer.Bone("armB"), archer.Bone("armF"));
        (archer.ArrowArmJoint, archer.ArrowJoint) = (archer.Bone("bow"), archer.Bone("nock"));
        // Comes after the arm and bow joints are assigned, and leaves the template with its bow
        // down.
        archer.RaiseBow(false);
        archer.AddCue("draw", "heroes/archer/draw");
        archer.AddCue("shoot", "heroes/archer/shoot");
        return archer;
    }

    public static Hero Commando()
    {
        var commando = new Commandbro { AttackState = new CommandbroAttackStandard { AttackDelay = 0.3f } };
        var sheet = new HeroSheet("commando", "commando", TallHeight, HitPoints: 200, Speed: 2.3f, Damage: 4);
        // Five souls also raise the chance of a coin, to 5 times 0.06, or 0.3.
        HeroTemplate.Build(commando, sheet with { TrapAggro = 0.75f, Souls = 5 });
        commando.ArmTransform = commando.Bone("aim");
        // The sparks belong to this hero's own scene object and start hidden; the hero keeps their
        // player so that it can flash them.
        commando.RicochetAnimator = HeroProps.AddRicochet(commando.SceneObject);
        commando.RicochetSound = Sfx.Of("heroes/commando/ricochet");
        commando.AddCue("gun", "heroes/commando/gun");
        return commando;
    }

    public static Hero Superhero()
    {
        // Climbing, falling off a ladder and landing are replaced by floating states along with
        // the run and the attack. They are set before Build, like the states of the other
        // marksmen.
        var superhero = new Superhero
        {
            RunState = new SuperheroRunStandard(),
            AttackState = new SuperheroAttackStandard { AttackDelay = 0.5f },
            ClimbState = new HeroClimbFloat(),
            LadderFallState = new HeroLadderFallFloat(),
            LandState = new HeroLandFloat(),
        };
        var sheet = new HeroSheet("superhero", "superhero", TallHeight, HitPoints: 300, Speed: 2.6f, Damage: 9);
        HeroTemplate.Build(superhero, sheet with { TrapAggro = 0.4f, Souls = 8 });
        (superhero.HeadTransform, superhero.EyesTransform) = (superhero.Bone("neck"), superhero.Bone("eyes"));
        // The laser is attached hidden, and the hero keeps its transform.
        superhero.LaserTransform = HeroProps.AddLaser(superhero.SceneObject);
        superhero.AddCue("laser", "heroes/superhero/laser");
        superhero.AddCue("fly", "heroes/superhero/fly");
        return superhero;
    }

    public static Hero GhostHunter()
    {
        // The beam is loaded while the hunter is being built, so HeroProps.Register must have run
        // by then; mounting the content sees to that. Only the female hurt and death sounds are
        // given here, because the template fills the general ones from the ghost-hunter voice. The
        // two statue damages, 40 and 30, are separate from the ordinary damage of 6 in the sheet.
        var hunter = new GhostToaster
        {
            RunState = new GhostToasterRunStandard(),
            AttackState = new GhostToasterAttackStandard(),
            AttackSecondaryState = new GhostToasterBustGhosts(),
            ProtonStreamPrefab = HeroProps.Load(HeroProps.BeamAddress),
            StatueDamageGreen = DamageInfo.Flat(40),
            StatueDamageRed = DamageInfo.Flat(30),
            HurtSoundsFemale = [Sfx.Of("heroes/ghost-huntress/hit")],
            DeathSoundsFemale = [Sfx.Of("heroes/ghost-huntress/death")],
            AttackIntroSoundsMale = [Sfx.Of("heroes/ghost-hunter/attack")],
            AttackIntroSoundsFemale = [Sfx.Of("heroes/ghost-huntress/attack")],
            AttackLoopSound = Sfx.Of("heroes/ghost-hunter/beam"),
        };
        var sheet = new HeroSheet("ghost-hunter", "ghost-hunter", Height: 2.5f, HitPoints: 130, Speed: 2.6f, Damage: 6);
        HeroTemplate.Build(hunter, sheet with { TrapAggro = 0.5f, Souls = 4 });
        // The nozzle is a bone of the figure, so the muzzle follows the animation.
        hunter.MuzzlePosition = hunter.Bone("nozzle");
        return hunter;
    }
}
