using Grimvex.Battle.States;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Battle.Actors;

/// <summary>The villain in his control room. The night waits on his laugh and on his lever.</summary>
public sealed class Dovozider : Component, IShownSuddenly
{
    /// <summary>Idle laughs a second.</summary>
    private const float LaughChance = 0.06f;

    private int leverPullDir;
    private bool wasLeverPulledByDebug;

    /// <summary>What he is doing; each has an animation of its own.</summary>
    public enum State
    {
        Idle,
        IdleLaugh,
        Shock,
        Yell1,
        Yell2,
        Yell3,
        FistSmash,
        FistPound,
        Relax,
        Lever,
        Button1,
        Button2,
        Button3,
        Talk,
        TalkShocked,
        EvilLaugh1,
        EvilLaugh2,
        HappyWin1,
        HappyWin2,
        HappyWin3,
        TrapShelfButtonPush,
        EvilLaugh3,
    }

    public static Dovozider? ActiveDovozider { get; private set; }

    public SkeletonPlayer SkeletonAnimation { get; init; } = null!;
    public Dictionary<State, DovoziderAnimation> Animations { get; init; } = [];

    /// <summary>His groan when the princess is carried off for good.</summary>
    public AudioClip? LossSound { get; init; }

    /// <summary>The alarm that flashes while the princess is out.</summary>
    public SceneObject? RedFlash { get; set; }

    public State CurrentState { get; private set; }

    public bool IsAngry => CurrentState is >= State.Yell1 and <= State.FistPound;

    public bool IsFinished => CurrentState == State.Idle || SkeletonAnimation.Current(0) is not { IsComplete: false };

    /// <summary>Nothing interrupts the lever, since its end is what adds a floor.</summary>
    public void Play(State stateNew)
    {
        if (CurrentState == State.Lever && !IsFinished)
            return;
        if (Animations.TryGetValue(stateNew, out var animation))
        {
            // It reads what plays from the track and keeps no entry, so the player may hand an ended one out again.
            SkeletonAnimation.Set(0, animation.Clip, animation.Loop, kept: false);
            Audio.Instance.Play(animation.Sound);
        }
        var wasAngry = IsAngry;
        CurrentState = stateNew;
        if (wasAngry && !IsAngry)
            RedFlash?.SetActive(false);
    }

    public void Idle() => Play(State.Idle);

    /// <summary>
    /// The alarm, which first flashes as the princess is carried off, and the clips of his rig, whose reactions he
    /// first plays in the middle of a night.
    /// </summary>
    public void ReadyAhead()
    {
        SkeletonAnimation.PrepareAll();
        if (RedFlash != null)
            IShownSuddenly.ReadyAllUnder(RedFlash);
    }

    public void Groan() => Audio.Instance.Play(LossSound);

    public void PlayContinuous(State state)
    {
        if (state != CurrentState)
            Play(state);
    }

    public void PullLever(bool debugPull, int dir)
    {
        wasLeverPulledByDebug = debugPull;
        leverPullDir = dir;
        Play(State.Lever);
    }

    public void OnPrincessPickedUp()
    {
        Play(State.Yell1);
        RedFlash?.SetActive(IsAngry);
    }

    public void OnPrincessReturned()
    {
        if (IsAngry)
            Idle();
    }

    protected override void OnCreate()
    {
        if (ActiveDovozider != null)
            ActiveDovozider.SceneObject.Destroy();
        ActiveDovozider = this;
    }

    // Gone with its night, which it would otherwise keep whole until the next night's villain came.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(ActiveDovozider, this))
            ActiveDovozider = null;
    }

    protected override void OnEnable() => Idle();

    protected override void OnUpdate()
    {
        if (CurrentState == State.Idle)
        {
            if (Game.IsPlaying && Rng.Value < Time.Delta * LaughChance)
                Play(State.IdleLaugh);
        }
        else if (IsFinished && NextState() is { } next)
        {
            Play(next);
        }
    }

    /// <summary>
    /// Runs right after the pose, so that the finished lever is reported before anyone can start another animation.
    /// </summary>
    protected override void OnAfterFrame()
    {
        if (CurrentState != State.Lever || !IsFinished)
            return;
        if (!wasLeverPulledByDebug)
            Game.Instance.OrNull()?.LeverPulled(leverPullDir);
        wasLeverPulledByDebug = false;
        Idle();
    }

    private State? NextState()
    {
        var night = Game.Instance.OrNull()?.StateMachine.CurrentState;
        return CurrentState switch
        {
            State.IdleLaugh or State.Shock or State.Button3 or State.TrapShelfButtonPush => State.Idle,
            State.Yell1 or State.Yell2 or State.Yell3 or State.Button1 or State.Button2 => CurrentState + 1,
            State.FistSmash or State.FistPound => Rng.Value < 0.5f ? State.FistSmash : State.FistPound,
            State.EvilLaugh1 when night is not GameLaughStartState => State.EvilLaugh2,
            State.EvilLaugh2 when night is not GameAddingFloorsState => State.EvilLaugh3,
            State.EvilLaugh3 when night is not GameAddingFloorsState => State.Idle,
            State.HappyWin1 => State.HappyWin2,
            _ => null,
        };
    }
}
