/*
 * Turns hits, knocks, traps and kill boxes into what the character shows and does, up to its death
 * and revival. Attackable keeps the health; OnHit and OnDie react to it, while Tumble and
 * OnTriggerStay send hits into it. An ordinary death and a deadly knock both pass through OnDie2
 * and then set their own state, Die or Tumble. A death in the air is handed from OnDie to Tumble,
 * so the body is flung instead of dropping into the death clip.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Services.Sound;

namespace Grimvex.Actors;

public sealed partial class Character : ISelectiveStay
{
    private const float HitRestartTime = 0.05f;
    /// <summary>
    /// Used when death is already settled, so that WillDie answers true and Tumble takes its deadly
    /// branch.
    /// </summary>
    private const float KillingBlow = 9999999;
    private const string KillBoxTag = "Kill";

    public int LastHitIndex { get; set; }

    /// <summary>Kinds that take a hit in their stride.</summary>
    private bool ShrugsOffHits =>
        Kind is Type.SexyKnight or Type.Ranbow or Type.Superhero or Type.Lifeguard or Type.Marine;

    /// <summary>
    /// States in which a death becomes a tumble. Jump is not among them, so a character that dies
    /// in it takes the ordinary path.
    /// </summary>
    private bool IsAirborne =>
        CurrentState
            is State.Climb
                or State.LadderFall
                or State.TrapDoorFall
                or State.JumpHold
                or State.CeilingJump
                or State.CeilingFall
                or State.JumpLadder
                or State.FloatUp
                or State.FloatDown
                or State.JetHold
                or State.JetFall;

    /// <summary>A knock: it kills and flings the character when the damage would kill it, else hurts and shoves it.</summary>
    public bool Tumble(Vector3 vel, float damage)
    {
        // Looks at the character's own health and not at a shield's: 30 health and 30 damage leave
        // 0, which counts as death. Without an Attackable the knock only shoves.
        var dies = Attackable?.WillDie(damage) == true;
        var v = vel * TumbleVelocityProportion;
        if (dies)
        {
            // Zero damage gives the hit reaction without taking health, so Attackable does not
            // raise OnDie from here and the death is not handled twice.
            Attackable!.Hit(0, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
            OnDie2();
            ActiveCharacters.Remove(this);
            Body?.Velocity = v;
            // Comes after OnDie2, which still needs the old state for its treadmill check.
            EnterTumble();
            Spreader?.Disable();
        }
        else
        {
            Attackable?.Hit(damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
            Shove(v);
        }
        return dies;
    }

    /// <summary>
    /// Only the listed states, all on foot, take the push, and its vertical part is dropped: (3, 5,
    /// 0) becomes (3, 0, 0).
    /// </summary>
    public void Shove(Vector3 vel)
    {
        if (
            Body is { } body
            && CurrentState
                is State.Run
                    or State.Grab
                    or State.ToGap
                    or State.ToLadder
                    or State.Attack
                    or State.Land
                    or State.Photo
                    or State.AttackStart
        )
            body.Velocity = new(vel.X, 0, vel.Z);
    }

    /// <summary>
    /// Has to cover both branches of OnTriggerStay, whichever state the trap is in.
    /// </summary>
    public bool Heeds(SceneObject other) => other.Tag == KillBoxTag || other.Get<IOlderTrap>() is not null;

    /// <summary>A trap that attacks and is not hacked hurts whoever stays in its reach.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (other.TryGet<IOlderTrap>(out var trap) && trap is { IsAttacking: true, IsHacked: false })
            Attackable?.Hit(trap.Damage, other.SceneObject, trap.CritChance, callOnHit: true, ignoreShield: false);
        else if (other.SceneObject.Tag == KillBoxTag)
            Remove();
    }

    /// <summary>Takes the character out of the night, letting go of what it carried.</summary>
    public void Remove()
    {
        if (CarriedGoal is { } goal)
        {
            // The goal is let go inside the kill box, so gravity is switched off to keep it from
            // falling further.
            goal.Drop();
            goal.Get<Body>()?.UseGravity = false;
            CarriedGoal = null;
            Log.Info("CHARACTER DROPPED ON KILLBOX TEST");
        }
        CurrentState = State.Die;
        Leave();
    }

    /// <summary>The death bookkeeping that a knock shares with an ordinary death.</summary>
    public void OnDie2()
    {
        // The blow runs down to the last link of the shield chain, as ignoreShield is false.
        if (Attackable?.Shield is { } shield)
            shield.Hit(99999, null, critChance: 0, callOnHit: true, ignoreShield: false);
        Audio.PlayCharacterDie(Kind);
        if (CarriedGoal is { } goal)
            goal.Drop();
        CarriedGoal = null;
        if (CurrentState == State.Treadmill && !Game.IsDailyChallengeActive)
            Challenge.ReportTreadmill(true);
        Score.ReportKill();
        RaiseDied();
    }

    /// <summary>Brings a dead character back at half health, running.</summary>
    public void Revive()
    {
        Audio.Instance.Play(Audio.Instance.LifeGuardRevived);
        Attackable?.Revive();
        // Set through the field and announced by hand at the end, when health, layer and the
        // active list are already restored.
        stateInternal = State.Run;
        // Slot arrays differ in length by kind, so a slot is checked before it is used.
        if (Anims.Length > Die)
            (Anims[Die].Enabled, Anims[Die].Weight) = (false, 0);
        SceneObject.Layer = Layers.Enemy;
        Collider?.IsTrigger = true;
        Spreader?.IsMover = true;
        ActiveCharacters.Add(this);
        StateChanged?.Invoke(State.Run);
    }

    private bool IsOutsideKillBox()
    {
        var p = Transform.Position;
        return p.X < -KillBoxX || p.X > KillBoxX || p.Y < -KillBoxY || p.Y > KillBoxY;
    }

    /// <summary>
    /// Runs after Attackable has lowered the health but before it looks at the shot's Reflect flag,
    /// so a reflection has to be settled in here for the health to be given back.
    /// </summary>
    private void OnHit(float damage, SceneObject? hitter)
    {
        if (CurrentState is State.Die or State.Dead)
            return;
        var reflected = false;
        if (!ShrugsOffHits)
        {
            // A leap keeps its velocity; stopping it would leave the character hanging short of
            // its landing.
            if (CurrentState is not (State.Jump or State.JumpHold or State.JetHold))
                Stop();
            var slot = Kind == Type.Ninja && OnCeiling ? CeilingHit : Hit;
            var animates = !(Kind == Type.Ninja && CurrentState == State.CeilingJump);
            if (Kind == Type.SpaceHero && MayReflect(hitter))
            {
                if (RollsReflect())
                {
                    reflected = true;
                    slot = Reflect(hitter!);
                }
                else if (Slot(ReflectSelected) is { Enabled: true, Weight: > 0 })
                    animates = false;
            }
            if (animates && Slot(slot) is { } hit)
                RestartHit(hit);
        }
        if (reflected)
            return;
        // Goes by the object's name, so renaming a saw brings the hit sound back. A null hitter
        // compares as not true and gets the sound.
        if (hitter?.Name.Contains("saw", StringComparison.OrdinalIgnoreCase) != true && Game.IsPlaying)
            Audio.PlayCharacterHit(Kind);
        Effects?.FlashWhite();
    }

    private static void RestartHit(Engine.Animation.ClipState slot)
    {
        // Rapid hits would otherwise hold the clip on its first frame: at 0.02 s it is left to
        // run, at 0.06 s it starts over.
        if (slot.Weight != 0 && slot.Time < HitRestartTime)
            return;
        (slot.Time, slot.Enabled, slot.Weight) = (0, true, 1);
    }

    private void OnDie()
    {
        if (IsAirborne)
        {
            Tumble(Body?.Velocity ?? Vector3.Zero, KillingBlow);
            return;
        }
        if (CurrentState is State.Die or State.Dead)
            return;
        // OnHit leaves these kinds moving, so death has to stop them.
        if (ShrugsOffHits)
            Stop();
        OnDie2();
        CurrentState = State.Die;
        if (Anims.Length > Die)
            (Anims[Die].Time, Anims[Die].Enabled, Anims[Die].Weight) = (0, true, 1);
        SceneObject.Layer = Layers.CastleOnly;
        // All but the ninja turn solid, to come to rest on the castle; Revive makes the collider a
        // trigger again.
        Collider?.IsTrigger = Kind == Type.Ninja;
    }

    private void EnterTumble() => CurrentState = State.Tumble;
}
