/*
 * Replaces the reaction that follows the alert with a leap. React takes a curve from the pool, and
 * each physics step then redraws it towards the hero's present position and steers the body along
 * it until Land. A curve that isn't null means a leap is under way, and Exit must give it back to
 * the pool.
 */
using Grimvex.Combat;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Standard;

namespace Grimvex.Minions.States.Special;

/// <summary>An alert that ends in a leap at the hero, along an arc whose end follows him.</summary>
public sealed class MinionAlertPounce : MinionAlertStandard
{
    private const float ArcHeight = 3;
    private const float ArrivalMargin = 0.1f;
    private const int ArcSegments = 20;

    private QuadraticCurve? pounceCurve;
    private Vector3 start;
    private float timer;

    public float PounceSpeed { get; init; } = 25;
    public SceneObject PounceCurvePrefab { get; set; } = null!;

    public override void Exit()
    {
        // Without a leap there is nothing to undo; after one, the body is stopped so that it
        // doesn't keep the leap's velocity.
        if (pounceCurve == null)
            return;
        Minion.Stop();
        Quorvane.ObjectPool.PoolObject(pounceCurve);
        pounceCurve = null;
    }

    public override void OnOwnerDestroyed() => Exit();

    public override void OnPhysicsStep()
    {
        if (pounceCurve == null)
            return;
        // If the hero can't be attacked any more, the minion is still in mid-air and so goes on to
        // fall.
        if (IsAttackable(HeroTarget))
            Fly(pounceCurve, HeroTarget);
        else
            ChangeTo(Minion.FallState);
    }

    protected override void React()
    {
        // A further call during the leap must not take a second curve or restart the timer.
        if (pounceCurve != null)
            return;
        if (!IsAttackable(HeroTarget))
            Patrol();
        else if (HeroTarget is Ninja { IsOnCeiling: true })
            ChangeTo(Minion.RunState, HeroTarget);
        else
        {
            pounceCurve = Quorvane.ObjectPool.GetObject<QuadraticCurve>(PounceCurvePrefab);
            (start, timer) = (Position, 0);
            PlayLoop(Clips.RunAnim);
        }
    }

    private void Fly(QuadraticCurve curve, Hero hero)
    {
        // The end keeps the height of the take-off, whatever the hero's own height.
        var end = hero.Transform.Position.WithY(start.Y);
        curve.SetPoints(start, end, (start + end) / 2 + new Vector3(0, ArcHeight, 0));
        // The flight time follows the curve's current length: 5 units at a speed of 25 take 0.2
        // seconds.
        var duration = curve.ApproxLength(ArcSegments) / PounceSpeed;
        // A curve of no length gives a duration of 0 and lands here, before the division by it
        // below.
        if (timer >= duration || Vector3.Distance(end, Position) <= ArrivalMargin)
        {
            Land(hero, end);
            return;
        }
        timer += Time.Step;
        // Sets the velocity that covers the gap to the curve's next point in exactly one step.
        Body.Velocity = (curve.Evaluate(timer / duration) - Position) / Time.Step;
    }

    private void Land(Hero hero, Vector3 point)
    {
        Position = point;
        Fight(hero);
        if (Minion is not Doomkin { DoesCritDamageOnPounce.Value: true })
            return;
        // A Doomkin with this trait deals an extra hit after Fight, with the same type and value
        // but a critical chance of 1.
        var critical = new DamageInfo(Minion.DamageInfo.ValueType, Minion.DamageInfo.Value, critChance: 1);
        DamageManager.Deal(Minion, hero, critical, incomingDir: (hero.Transform.Position - Position).Normalized);
    }
}
