/*
 * Flies a monkey along a fixed route to fetch a princess and put her back in her scream machine,
 * either as a recapture or to open a new floor. Go chooses the princess, creates the monkey and
 * calls Begin, which starts it at the right edge flying left. From then on OnPhysicsStep compares
 * its x with the next landmark and moves CurrentState on: princess, left edge, machine, right
 * edge. Heroes touched on the leftward legs are knocked back. The static Monkey holds the latest
 * one created, and Go reads it to tell whether an errand is still under way.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.Traps.Tapped;
using Quorvane;

namespace Grimvex.Battle.Actors;

/// <summary>Swoops across the screen for the princess, and back again to drop her in her scream machine.</summary>
public sealed class FlyingMonkey : Component, ITriggerEnter
{
    /// <summary>
    /// Time to cross the whole span between the two edges. Fly derives its speed from this, so a
    /// wider view makes a faster monkey.
    /// </summary>
    private const float CrossingSeconds = 2.6666f;
    private const float OffScreenMargin = 4;

    private Princess princess = null!;
    private bool recapture;
    private int floorDir;
    private float rightEdge;
    private float leftEdge;

    /// <summary>The legs of the flight.</summary>
    public enum State
    {
        Done,
        ToPrincess,
        ToScreen,
        ToMachine,
    }

    /// <summary>The monkey that is out, if any.</summary>
    public static FlyingMonkey? Monkey { get; private set; }

    /// <summary>What the princess hangs from.</summary>
    public Transform MasterJoint { get; init; } = null!;
    public Body Rigidbody { get; init; } = null!;

    /// <summary>How hard it bowls over the heroes in its way.</summary>
    public float Speed { get; init; } = 1;
    public AudioClip? Screech { get; init; }

    public State CurrentState { get; private set; } = State.ToPrincess;

    private static CastleNew Castle => Game.Instance.Castle;

    /// <summary>
    /// Sends a monkey. A recapture is refused while another is busy; a new floor cannot wait, so it ends the busy
    /// monkey's errand instead. Answers whether the sky was free.
    /// </summary>
    public static bool Go(bool recapture, int dir)
    {
        var game = Game.Instance;
        var isBusy = Monkey != null && Monkey.CurrentState != State.Done;
        // A recapture goes for the princess who has been seized, while a new floor uses the first
        // active one wherever she is.
        var target = recapture ? game.SeizedPrincess : game.ActivePrincesses[0];
        if (target == null || (isBusy && recapture))
            return false;
        // The old errand must end before the new monkey is created, because OnCreate overwrites
        // Monkey and the old one could no longer be reached through it.
        if (isBusy)
            Monkey!.Abort();

        SceneObject.Instantiate(Protos.FlyingMonkey).Require<FlyingMonkey>().Begin(target, recapture, dir);
        EventMessenger.Instance.Raise(new RecaptureOfferedEvent(false));
        if (recapture && Game.Mode.TalliesChallenges)
            Challenge.ReportRecapture();
        // False here does not mean refusal: a new floor that interrupted a busy monkey has still
        // sent its own.
        return !isBusy;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Both of these legs fly left, which is why the push below is always towards negative x.
        if (CurrentState is not (State.ToPrincess or State.ToScreen) || !other.TryGet<Hero>(out var hero))
            return;
        // A hero who carries a goal is not bowled over; his load is taken from him in TakePrincess
        // instead.
        if (hero.CarriedGoal != null || !Castle.IsInCastle(hero.CurCoords, false))
            return;
        if (TheBoot.CanKnockBack(hero))
            hero.StateMachine.ChangeState(hero.KnockbackState, new Vector3(-Speed, 0, 0));
    }

    protected override void OnCreate() => Monkey = this;

    protected override void OnDestroy()
    {
        // A replacement may already have registered itself by the time this one is destroyed, and
        // its entry must not be wiped.
        if (ReferenceEquals(Monkey, this))
            Monkey = null;
    }

    /// <summary>
    /// Each case tests the position for one leg only, so the order of states is fixed and at most
    /// one step is taken per physics step.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        var x = Transform.Position.X;
        switch (CurrentState)
        {
            // Her position is read afresh each step, since a hero may be carrying her about while
            // the monkey approaches.
            case State.ToPrincess when x < princess.Transform.Position.X:
                TakePrincess();
                break;
            case State.ToScreen when x <= leftEdge:
                // The picture is mirrored for the way back, which runs to the right along the
                // machine's floor.
                Transform.SetLocalScaleX(-Transform.LocalScale.X);
                Fly(leftEdge, princess.ScreamMachine.Origin, direction: 1);
                CurrentState = State.ToMachine;
                break;
            case State.ToMachine when x > princess.ScreamMachine.Transform.Position.X:
                DeliverPrincess();
                break;
            case State.Done when x >= rightEdge:
                SceneObject.Destroy();
                break;
        }
    }

    private void Begin(Princess target, bool isRecapture, int dir)
    {
        (princess, recapture, floorDir) = (target, isRecapture, dir);
        var camera = Game.Instance.MainCamera;
        rightEdge = camera.ViewportToWorld(Vector3.UnitX).X + OffScreenMargin;
        leftEdge = camera.ViewportToWorld(Vector3.Zero).X - OffScreenMargin;
        Fly(rightEdge, Castle.GetCoords(princess.Transform.Position), direction: -1);
        Audio.Instance.Play(Screech);
    }

    private void Fly(float fromX, Coords alongFloorOf, int direction)
    {
        Transform.Position = new Vector3(fromX, Castle.GetFloorCenter(alongFloorOf).Y, 0);
        // With edges at -14 and 14 the speed is 28 / 2.6666, about 10.5 units a second, negative
        // when flying left.
        Rigidbody.Velocity = new Vector3(direction * (rightEdge - leftEdge) / CrossingSeconds, 0, 0);
    }

    /// <summary>
    /// Runs once, as the monkey passes the princess. The chapter music or the new floor starts
    /// here, not when she is delivered.
    /// </summary>
    private void TakePrincess()
    {
        var game = Game.Instance;
        // If there is a second princess out of her machine, she is sent straight home without
        // being flown there.
        if (game.GetOtherPrincess(princess) is { IsInMachine: false } other)
        {
            Snatch(other);
            other.Goal.Teleport();
            other.ReturnToMachine();
        }

        Snatch(princess);
        princess.Grab(this);
        princess.Transform.SetZ(MasterJoint.Position.Z);
        CurrentState = State.ToScreen;
        if (recapture)
            game.PlayChapterMusic();
        else
            game.AddPlayableFloor3(Castle, floorDir);
    }

    /// <summary>
    /// Frees a princess from the hero she hangs under, and does nothing if there is none. The goal
    /// is dropped before the reference to it is cleared, and the hero is then set to go after a
    /// princess again.
    /// </summary>
    private static void Snatch(Princess princess)
    {
        if (princess.GetInParent<Hero>() is not { } hero)
            return;
        hero.CarriedGoal?.Drop();
        hero.Rigidbody.UseGravity = false;
        hero.CarriedGoal = null;
        hero.TaskManager.SetTask(Hero.Task.Princess);
    }

    private void DeliverPrincess()
    {
        princess.Goal.Drop();
        princess.ReturnToMachine();
        foreach (var each in Game.Instance.ActivePrincesses)
            each.SceneObject.SetActive(true);
        CurrentState = State.Done;
    }

    private void Abort()
    {
        // The princess is delivered at once only if this monkey already has her under its
        // transform; otherwise she stays where she is. Either way the monkey is destroyed without
        // flying off.
        if (princess.Transform.IsWithin(Transform))
            DeliverPrincess();
        CurrentState = State.Done;
        SceneObject.Destroy();
    }
}
