using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.Minions;
using Grimvex.Services;
using Grimvex.Services.Sound;

namespace Grimvex.Actors;

// The attack: melee blows, the archer's arrows, the ricochet and the eye laser, and the marine's grenade.
public sealed partial class Character
{
    private const float MeleeReach = 3.75f;
    private const float RicochetNearer = 0.05f;
    private const float LaserStretch = 3.44f;
    private const float DegreesPerRadian = 57.29578f;
    private const string RicochetClip = "attack";

    private static readonly Vector3 RestAngles = new(0, 180, 0);
    private static readonly List<ParticleEmitter> DismantleParticles = [];

    /// <summary>What a grenade does to the first-generation minions and traps of the tile it lands on.</summary>
    public float GrenadeDamage { get; init; } = 30;

    private int AttackSlot => Kind == Type.Ninja && OnCeiling ? CeilingAttack : Attack;

    private void StepAttack()
    {
        if (TargetAttackable.OrNull() is not { } target)
        {
            CurrentState = State.Run;
            return;
        }
        if (!IsRanged && MathF.Abs(target.Center.X - Transform.Position.X) > MeleeReach)
        {
            CurrentState = State.Run;
            return;
        }
        Halt();
        Face(target.Center.X < Transform.Position.X ? -1 : 1);
        if (Slot(AttackSlot) is { } slot && Zazo.TickDelay(slot, ref atkDelayNow, AtkDelay))
            Strike(target);
        Aim(target);
    }

    private void Strike(Attackable target)
    {
        if (Kind == Type.Archer)
            ShootArrow(target);
        else
            target.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        if (Kind == Type.Ranbow && Vals?.Ricochet is { } ricochet)
        {
            ricochet.Transform.Position = target.Center - new Vector3(0, 0, RicochetNearer);
            ricochet.SetActive(true);
            if (
                ricochet.GetInChildren<Engine.Animation.ClipPlayer>() is { } clips
                && clips.Find(RicochetClip) is not null
            )
            {
                clips.Rewind(RicochetClip);
                clips.Play(RicochetClip);
            }
            RicochetRenderer?.Enabled = true;
        }
        if (Kind == Type.AdventureMan)
            SetDismantleParticles(!target.IsDead && AdventureManIsAttackingTrap);
        if (Game.IsPlaying)
            Audio.PlayCharacterAttack(Kind);
    }

    /// <summary>
    /// Puts away ahead the arrow or grenade that the character's kind sends, one for each such character made: an
    /// arrow lands and a grenade goes off before the next is let go.
    /// </summary>
    public void StockWhatItSends()
    {
        if (Vals is { ArcherArrow: not null })
            Arrow.Stock(Protos.Arrow, 1);
        if (Vals?.GrenadeProto is { } grenade)
            Grenade.Stock(grenade, 1);
    }

    private void ShootArrow(Attackable target)
    {
        if (Vals is not { ArcherArrow: { } nock })
            return;
        var rotation = Vals.ArcherArm?.Rotation ?? nock.Rotation;
        var arrow = Arrow.Shoot(Protos.Arrow, nock.Position, rotation);
        if (FacingDir < 0)
            arrow.Transform.LocalScale = arrow.Transform.LocalScale with { X = -arrow.Transform.LocalScale.X };
        arrow.Get<Arrow>()?.Fire(target.SceneObject, SceneObject, FacingDir);
    }

    /// <summary>Turns the kind's aiming joint toward the target; the laser also stretches to it.</summary>
    private void Aim(Attackable target)
    {
        var joint = Kind switch
        {
            Type.Archer => Vals?.ArcherArm,
            Type.Superhero => Vals?.SuperheroHead,
            Type.Ranbow => Vals?.RanbowArm,
            _ => null,
        };
        if (joint is null)
            return;
        var d = target.Center - joint.Position;
        var angle = (FacingDir < 0 ? -180 : 0) + FacingDir * MathF.Atan2(d.Y, d.X) * -DegreesPerRadian;
        joint.EulerAngles = new(0, 180, angle);
        if (Kind != Type.Superhero || Vals is not { SuperheroLaser: { } laser, SuperheroEyes: { } eyes })
            return;
        laser.Position = eyes.Position + d / 2;
        laser.LocalScale = laser.LocalScale with { X = d.Length() * LaserStretch };
        laser.EulerAngles = joint.EulerAngles;
        laser.SceneObject.SetActive(true);
    }

    /// <summary>The renderer of the ranbow's ricochet.</summary>
    public Renderer? RicochetRenderer =>
        Vals?.Ricochet?.Transform.Find("ranbow_ricochet_mesh")?.SceneObject.Get<Renderer>();

    private void SetDismantleParticles(bool on)
    {
        // Every blow sets them: the list is gathered afresh each time rather than made anew.
        DismantleParticles.Clear();
        SceneObject.CollectInChildren(DismantleParticles);
        foreach (var particles in DismantleParticles)
            particles.EmissionEnabled = on;
        DismantleParticles.Clear();
    }

    /// <summary>Throws at a tile ahead on its floor: every first-generation minion and trap there is hit.</summary>
    private void ThrowGrenade(Coords tile)
    {
        var column = ScanForGrenadeTileX(0, 0, -1, false);
        CurrentState = State.GrenadeEnd;
        if (column < 0)
            return;
        var landing = tile with { X = column };
        var from = Vals?.MarineGrenadeOrigin?.Position ?? Center;
        Audio.Instance.Play(Audio.Instance.MarineThrow);
        if (Vals?.GrenadeProto is { } proto)
        {
            var grenade = Grenade.Take(proto, from);
            if (grenade.Get<Grenade>() is { } flight)
            {
                flight.Throw(from, Castle.GetFloorCenter(landing), this, landing);
                return;
            }
        }
        GrenadeLands(landing);
    }

    /// <summary>Hits the first-generation minions and traps of the tile its grenade came down on.</summary>
    internal void GrenadeLands(Coords landing)
    {
        foreach (var minion in CharMap.GetMinions(landing))
            minion
                .Get<Attackable>()
                ?.Hit(GrenadeDamage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        Construct? last = null;
        foreach (
            var placement in (ReadOnlySpan<VerticalPlacement>)
                [VerticalPlacement.Floor, VerticalPlacement.Wall, VerticalPlacement.Ceiling]
        )
        {
            if (ConstructAt(landing, placement) is not { } trap || trap == last)
                continue;
            last = trap;
            if (trap.SceneObject.Layer == Layers.Trap && trap.Get<Attackable>() is { } health)
                health.Hit(GrenadeDamage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        }
    }
}
