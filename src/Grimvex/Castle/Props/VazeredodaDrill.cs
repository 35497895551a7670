/*
 * Digs one floor downwards and then puts itself away. SetFloor starts the wind-up, and OnUpdate
 * steps from DrillEnable through DrillLoop and DrillDisable to Idle as each clip stops playing.
 * During the loop the stroke gives the height and the moment at which the floor is reported. Two
 * movements are kept apart: drilling moves this object's own transform, while Extend and Retract
 * slide the animator's transform within it.
 */
using Grimvex.Battle;
using Grimvex.Core.Animators;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Castles.Props;

/// <summary>The pooled drill that digs out the next floor under a rogue castle.</summary>
public sealed class VazeredodaDrill : Component
{
    public const string PoolName = "VazeredodaDrill";
    public const string DustPoolName = "FloorDrillDustRogue";
    private const float SlideSeconds = 0.3f;
    private const float SoundDelay = 0.5f;
    private const float Clearance = 0.1f;

    private readonly DrillStroke stroke = new();
    private State state;

    private enum State
    {
        Idle,
        DrillEnable,
        DrillLoop,
        DrillDisable,
    }

    public AnimatorBase Animator { get; set; } = null!;
    public float RetractedPosY { get; init; }
    public float ExtendedPosY { get; init; }

    /// <summary>The dirt and dust, as an emitter with its children.</summary>
    public ParticleEmitter Dirt { get; set; } = null!;

    public CastleNew Castle { get; private set; } = null!;
    public int FloorIndex { get; private set; }
    /// <summary>
    /// Only the plunge itself counts as busy; winding up and winding down both count as ready.
    /// </summary>
    public bool IsReady => state != State.DrillLoop;

    public void SetFloor(CastleNew castle, int floor)
    {
        (Castle, FloorIndex) = (castle, floor);
        Begin(State.DrillEnable, DrillStroke.EnableClip);
        // The sound runs on its own delay from here and does not wait for the plunge to begin.
        CallLater(SoundDelay, () => Audio.Instance.Play(Audio.Instance.DovoziderDrill));
    }

    public void Extend(bool instant)
    {
        if (!instant)
            Audio.Instance.Play(Audio.Instance.DovoziderShow);
        Slide(ExtendedPosY, Ease.OutBack, instant, null);
    }

    public void Retract(bool instant, Action? onComplete = null)
    {
        if (!instant)
            Audio.Instance.Play(Audio.Instance.DovoziderHide);
        Slide(RetractedPosY, Ease.InBack, instant, onComplete);
    }

    protected override void OnCreate() => Retract(instant: true);

    /// <summary>
    /// Leaves a pooled drill retracted for its next use, and ends a slide that was still running.
    /// </summary>
    protected override void OnDisable() => Retract(instant: true);

    protected override void OnUpdate()
    {
        switch (state)
        {
            case State.DrillEnable when !Animator.IsPlaying(DrillStroke.EnableClip):
                Drill();
                break;
            case State.DrillLoop:
                FollowDrill();
                break;
            case State.DrillDisable when !Animator.IsPlaying(DrillStroke.DisableClip):
                // Idle has to be set before the slide, or this case would match again in the next
                // frame and restart the slide before it could finish and return the drill to the
                // pool.
                state = State.Idle;
                Retract(instant: false, () => Quorvane.ObjectPool.PoolObject(SceneObject));
                break;
        }
    }

    private void Begin(State next, string clip)
    {
        Animator.Play(clip, false);
        state = next;
    }

    private void Slide(float y, Ease ease, bool instant, Action? onComplete)
    {
        // An earlier slide is ended first, so that two tweens never pull the same transform to
        // different heights.
        Animator.Transform.KillTweens();
        if (instant)
        {
            Animator.Transform.SetLocalY(y);
            // An instant slide calls back before it returns, a tweened one only when the tween
            // completes.
            onComplete?.Invoke();
        }
        else
        {
            Animator.Transform.TweenLocalMoveY(y, SlideSeconds).WithEase(ease).OnComplete(() => onComplete?.Invoke());
        }
    }

    private void Drill()
    {
        Begin(State.DrillLoop, DrillStroke.LoopClip);
        Quorvane.ObjectPool.GetObject(DustPoolName, Transform.Position + Vector3.Down * CastleNew.WallHeight);
        Dirt.Play();
        // Stops a little above the floor's bottom: a bottom at -12 gives a target of -11.9.
        stroke.Start(Transform.Position.Y, Castle.GetFloorBottom(FloorIndex) + Clearance);
    }

    private void FollowDrill()
    {
        var isOver = !Animator.IsPlaying(DrillStroke.LoopClip);
        Transform.SetY(stroke.HeightAt(Animator.GetTimeSeconds(0), isOver));
        // Asked before the early return below because it counts the frame's time. It says yes in
        // the last frame at the latest, so the floor is reported before the wind-down starts.
        if (stroke.BreaksThrough(isOver))
        {
            // The playable range is set first, so whatever FloorAdded sets off already finds the
            // new range.
            Castle.SetFloorRangePlayable(Game.Instance.BottomPlayableFloorIndex, Game.Instance.TopPlayableFloorIndex);
            Game.Instance.FloorAdded(Castle, FloorIndex);
        }
        if (!isOver)
            return;
        Dirt.Stop();
        Begin(State.DrillDisable, DrillStroke.DisableClip);
    }
}
