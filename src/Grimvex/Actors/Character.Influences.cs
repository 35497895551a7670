/*
 * Runs the timed influences on a character, such as fire, freeze and shrink, with one countdown
 * each. Influence sets the timer and starts the effect, TickInfluences counts down once per
 * physics step, and RemoveInfluence undoes the effect when time is up or an opposite influence
 * arrives. Effects are found again by the name of their child object, so starting and ending must
 * use the same name. Several influences can run at once, and the tint is reset only when the last
 * one ends.
 */
using Grimvex.Battle.Actors;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services;
using Grimvex.Services.Sound;

namespace Grimvex.Actors;

public sealed partial class Character
{
    /// <summary>
    /// Must match the number of members in Inf, whose values index the timers.
    /// </summary>
    public const int InfCount = 8;

    private const float NotRunning = -1;
    private const float DefaultInfluenceSeconds = 1;
    private const string FireName = "FireParticleSystem";
    private const string IceName = "IceBlock";

    /// <summary>
    /// Above 0 is running; 0 or less is not. The slot of None stays unused, because Influence turns
    /// None away.
    /// </summary>
    private readonly float[] infTimers = [.. Enumerable.Repeat(NotRunning, InfCount)];

    /// <summary>Whether the character is in a state that a shock can hit.</summary>
    public bool IsShockable =>
        CurrentState
            is State.Run
                or State.ToLadder
                or State.Climb
                or State.Attack
                or State.Treadmill
                or State.ShrunkCarriedGoal
                or State.Jet
                or State.JetHold
                or State.JetFall
                or State.JetLand
                or State.Grenade
                or State.GrenadeEnd
                or State.HackIntro
                or State.HackLoop
                or State.HackOutro;

    public bool ActiveInfluences => Array.Exists(infTimers, static timer => timer > 0);

    /// <summary>The highest influence that runs, Shrink first; Chill when none does.</summary>
    public Inf HighestPrecedenceActiveInfluence
    {
        // Counts down from the highest number, so Freeze (4) wins over Fire (1). Chill is also the
        // answer when nothing runs, so ask ActiveInfluences to tell the two apart.
        get
        {
            for (var i = InfCount - 1; i >= 0; i--)
            {
                if (infTimers[i] > 0)
                    return (Inf)i;
            }
            return Inf.Chill;
        }
    }

    public bool HasInfluence(Inf inf) => infTimers[(int)inf] > 0;

    public bool IsShocked() => HasInfluence(Inf.Shock) || HasInfluence(Inf.ShockMinion);

    /// <summary>Starts an influence for some seconds; -1 stands for the usual second.</summary>
    public void Influence(Inf inf, float duration)
    {
        if (inf == Inf.None || (inf == Inf.Freeze && CurrentState == State.Climb))
            return;
        // Read before the timer is written, or it would be true for every shrink.
        var wasShrunk = HasInfluence(Inf.Shrink);
        // The new time replaces what was left and is not added to it. It is set even if the start
        // method below then declines, so a running timer does not prove that the character is in
        // the matching state.
        infTimers[(int)inf] = duration == NotRunning ? DefaultInfluenceSeconds : duration;
        switch (inf)
        {
            case Inf.Chill:
                // Chill and fire put each other out, so the two never run together.
                if (HasInfluence(Inf.Fire))
                    RemoveInfluence(Inf.Fire);
                Speed = 0;
                break;
            case Inf.Fire:
                if (HasInfluence(Inf.Chill))
                    RemoveInfluence(Inf.Chill);
                if (FindChild(FireName) is null)
                    AttachEffect(Protos.Fire, FireName);
                break;
            case Inf.Poison:
                Audio.Instance.Play(Audio.Instance.Poison);
                break;
            case Inf.Shock or Inf.ShockMinion:
                StartShock(inf);
                break;
            case Inf.Freeze:
                StartFreeze(duration);
                break;
            case Inf.Shrink:
                StartShrink(wasShrunk);
                break;
        }
        if (inf == HighestPrecedenceActiveInfluence)
            Effects?.SetBaseColor(Color.White);
    }

    public void RemoveInfluence(Inf inf)
    {
        // Cleared first, so that the check for the tint at the end counts only the other
        // influences.
        infTimers[(int)inf] = NotRunning;
        switch (inf)
        {
            case Inf.Chill:
                Speed = SpeedNatural;
                break;
            case Inf.Fire:
                if (FindChild(FireName) is { } fire)
                    InfluenceEffect.End(fire);
                break;
            case Inf.Shock or Inf.ShockMinion:
                EndShock(inf);
                break;
            case Inf.Freeze:
                Speed = SpeedNatural;
                Animation?.Enabled = true;
                break;
            case Inf.Shrink:
                EndShrink();
                break;
        }
        if (ActiveInfluences)
            Effects?.SetBaseColor(Color.White);
        else
            Effects?.ResetBaseColor();
    }

    /// <summary>One physics step of every running influence: the hurting ones tick for nothing, each wears off.</summary>
    public void TickInfluences()
    {
        for (var i = 0; i < InfCount; i++)
        {
            if (infTimers[i] <= 0)
                continue;
            // With 0.03 s left and steps of 0.02 s, the first step leaves 0.01 and the second goes
            // below 0 and removes the influence. From then on the check above skips it, so the
            // removal happens once.
            infTimers[i] -= Time.Delta;
            var inf = (Inf)i;
            // With callOnHit false the character does not flinch or flash at each step, but a
            // shield in the chain still tells its owner.
            if (inf is Inf.Fire or Inf.Poison or Inf.Shock && CurrentState is not (State.Die or State.Dead))
                Attackable?.Hit(Time.Delta * 0, SceneObject, critChance: 0, callOnHit: false, ignoreShield: false);
            // A goal picked up while shrunk is dropped again at the next step.
            if (inf == Inf.Shrink && CarriedGoal is { } goal)
                LeaveGoalShrunk(goal);
            if (infTimers[i] <= 0)
                RemoveInfluence(inf);
        }
    }

    private void StartShock(Inf inf)
    {
        var name = inf == Inf.Shock ? "Shock" : "ShockMinion";
        // Shock is not a shockable state, so a second shock of the other sort cannot get past here
        // and store Shock as the state to return to.
        if (!IsShockable || FindChild(name) is not null)
            return;
        AttachEffect(inf == Inf.Shock ? Protos.Shock : Protos.ShockMinion, name);
        Stop();
        if (Anims.Length > Shock)
            Zazo.PlayAnimation(Anims, Shock);
        // Saved before the change of state; EndShock goes back to it.
        PreviousState = CurrentState;
        CurrentState = State.Shock;
        Audio.Instance.Play(Audio.Instance.Shock);
    }

    /// <summary>Ends a shock; only a character that the shock took hold of goes back to what it did before.</summary>
    private void EndShock(Inf inf)
    {
        if (FindChild(inf == Inf.Shock ? "Shock" : "ShockMinion") is { } sparks)
            InfluenceEffect.End(sparks);
        if (Anims.Length > Shock)
            Anims[Shock].Weight = 0;
        // A character that died, or was never seized because it was not shockable, keeps its
        // present state.
        if (CurrentState == State.Shock)
            CurrentState = PreviousState;
    }

    private void StartFreeze(float duration)
    {
        // Only a running character is encased, and an ice block that is already there is not
        // doubled.
        if (CurrentState != State.Run || FindChild(IceName) is not null)
            return;
        var ice = IceBlock.Lay(Protos.Ice, Center, Protos.Ice.Transform.Rotation);
        ice.Name = IceName;
        Stop();
        // Holds the pose under the ice until RemoveInfluence enables the animation again.
        Animation?.Enabled = false;
        ice.Get<IceBlock>()?.Initialize(Effects?.Renderers.FirstOrDefault(), duration);
        Audio.Instance.Play(Audio.Instance.Freeze);
    }

    /// <summary>Halves size, speeds, damage and health; a second shrink while shrunk only renews the timer's count.</summary>
    private void StartShrink(bool wasShrunk)
    {
        var scale = Transform.LocalScale;
        // The signs of the present scale carry the facing, so they are copied onto the shrunken
        // size; without this a hero facing left would turn round.
        ShrinkScale = new(
            MathF.CopySign(ShrinkScale.X, scale.X),
            MathF.CopySign(ShrinkScale.Y, scale.Y),
            ShrinkScale.Z
        );
        AnimateShrink(ShrinkScale);
        (Speed, ClimbSpeed, Damage) = (SpeedShrunk, ClimbSpeedShrunk, DamageShrunk);
        // Health is scaled once per shrink, since EndShrink grows it back only once. With a
        // DefenceShrunkScale of 0.5, 80 health becomes 40.
        if (!wasShrunk && Attackable is { } attackable)
            attackable.HealthNow = attackable.Health * DefenceShrunkScale * attackable.HealthNow / attackable.Health;
        if (CarriedGoal is { } goal)
            goal.Drop();
        CarriedGoal = null;
        CurTask = Task.ShrunkCannotGetPrincess;
    }

    private void EndShrink()
    {
        Speed = SpeedNatural;
        var scale = Transform.LocalScale;
        // Only a ninja may be upside down, so the others get their Y back as it was stored.
        OriginalScale = new(
            MathF.CopySign(OriginalScale.X, scale.X),
            Kind == Type.Ninja ? MathF.CopySign(OriginalScale.Y, scale.Y) : OriginalScale.Y,
            OriginalScale.Z
        );
        AnimateShrink(OriginalScale);
        (ClimbSpeed, Damage) = (OriginalClimbSpeed, DamageOriginal);
        if (Attackable is { } attackable)
        {
            // The factor 4 undoes the scaling for a DefenceShrunkScale of 0.5: 40 times 0.5 times
            // 4 gives 80. Healing while shrunk could push the result past full health, hence the
            // cap below.
            var grown = attackable.HealthNow * (attackable.Health * DefenceShrunkScale * 4) / attackable.Health;
            attackable.HealthNow = MathF.Min(grown, attackable.Health);
        }
        // If something else has changed the task meanwhile, that task and the current state are
        // left alone.
        if (CurTask != Task.ShrunkCannotGetPrincess)
            return;
        ShrunkAndTriedToCarryGoal = false;
        CurTask = Task.Princess;
        CurrentState = State.Run;
    }

    private void LeaveGoalShrunk(Goal goal)
    {
        goal.Drop();
        CarriedGoal = null;
        CurTask = Task.ShrunkCannotGetPrincess;
    }

    private SceneObject? FindChild(string name) => Transform.Find(name)?.SceneObject;

    /// <summary>
    /// The name is the key by which FindChild later finds the effect, to end it or to avoid a
    /// second one.
    /// </summary>
    private void AttachEffect(SceneObject proto, string name) => InfluenceEffect.Show(proto, name, Center, Transform);

    /// <summary>
    /// Clears only the present velocity; Speed stays, so the character can move off again.
    /// </summary>
    private void Stop() => Body?.Velocity = Vector3.Zero;
}
