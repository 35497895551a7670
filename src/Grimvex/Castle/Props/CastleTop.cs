/*
 * Places the lair above or below the castle's floors and animates its moves. SetFloor chooses
 * between placing it at once, jumping and drilling, and OnUpdate then follows the running clip,
 * with the state telling which clip that is. A jump goes from Jumping to Idle; a first drill goes
 * from DrillEnable through DrillLoop to Idle, and later drills start at DrillLoop. Heights come
 * from RestingHeight, and a drill, unlike a jump, also reports the new floor to the game.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Castles.Props;

/// <summary>The villain's lair at the growing end of the castle: it jumps up to make room for a floor, or drills down.</summary>
public sealed class CastleTop : Component
{
    private const float Z = -4;

    private const string JumpClip = "Enable";

    private readonly DrillStroke stroke = new();
    private State state;
    private float yStart;
    /// <summary>
    /// Used by jumps only; a drill keeps its two heights in the stroke.
    /// </summary>
    private float yTarg;

    private enum State
    {
        Idle,
        Jumping,
        DrillEnable,
        DrillLoop,
    }

    public ClipPlayer Animation { get; set; } = null!;

    /// <summary>Tiled strips, which are drawn as wide as the floor below.</summary>
    public SpriteRenderer[] Ceiling { get; set; } = [];

    /// <summary>What stands on the two ends of the ceiling.</summary>
    public Transform? LeftCorner { get; set; }
    public Transform? RightCorner { get; set; }
    public BottomFill? BottomFill { get; set; }
    public SceneObject? CastleFacade { get; set; }
    public Dovozider Dovozider { get; set; } = null!;
    public Bounds Bounds { get; init; }

    /// <summary>Drills instead of jumping.</summary>
    public bool Down { get; init; }

    /// <summary>How far above a whole storey it rests.</summary>
    public float Lift { get; set; }

    /// <summary>When in the jump clip the top starts to rise.</summary>
    public float T1 { get; init; }

    /// <summary>When in the jump clip it has landed.</summary>
    public float T2 { get; init; } = 1;

    /// <summary>The dirt and dust of a drill, as an emitter with its children.</summary>
    public ParticleEmitter? Dirt { get; set; }

    public CastleNew Castle { get; private set; } = null!;
    public int FloorIndex { get; private set; }
    /// <summary>
    /// The wind-up in DrillEnable counts as ready; only a jump or the drilling itself does not.
    /// </summary>
    public bool IsReady => state is not (State.Jumping or State.DrillLoop);

    /// <summary>
    /// The flags are tried in order: initial wins over instantJump, and both win over Down. With
    /// instantJump the floor argument is used as a number of floors to stay below the end, not as
    /// an index.
    /// </summary>
    public void SetFloor(
        CastleNew castle,
        int floor,
        bool initial = false,
        bool firstRun = false,
        bool instantJump = false
    )
    {
        (Castle, FloorIndex) = (castle, floor);
        // A negative floor is raised to 0 for the width only; the height is still worked out from
        // the floor as given.
        if (!Down && !instantJump)
            FitCeiling(Math.Max(floor, 0));
        if (initial)
            MoveTo(RestingHeight(floor));
        else if (instantJump)
            HangUnder(floor);
        else if (!Down)
            Jump(floor);
        else if (!firstRun)
            Drill(floor);
        else
        {
            // Only the wind-up starts here. OnUpdate begins the plunge when its clip ends, and
            // takes the depth from the castle's floor count at that time.
            Begin(State.DrillEnable, DrillStroke.EnableClip);
            PlayUnlessBuilding(Audio.Instance.DovoziderShow);
        }
    }

    public void ClearBottom(bool instant) => BottomFill.OrNull()?.Clear(instant);

    protected override void OnCreate() => ClearBottom(instant: true);

    protected override void OnUpdate()
    {
        switch (state)
        {
            case State.Jumping:
                FollowJump();
                break;
            case State.DrillEnable when Zazo.IsFinished(Animation[DrillStroke.EnableClip]):
                Drill(Castle.Floors - 1);
                break;
            case State.DrillLoop:
                FollowDrill();
                break;
        }
    }

    private static void PlayUnlessBuilding(AudioClip? sound)
    {
        if (!Game.Instance.AddingFloorsState.IsActiveState)
            Audio.Instance.Play(sound);
    }

    /// <summary>
    /// A drilling top rests two floors lower in the count: floor 5 gives the top of floor 3, plus
    /// Lift.
    /// </summary>
    private float RestingHeight(int floor) => Castle.GetFloorTop(Down ? floor - 2 : floor) + Lift;

    private void MoveTo(float y) => Transform.Position = new Vector3(0, y, Z);

    private void FitCeiling(int floor)
    {
        // With outer edges at -4 and 6, each strip is centred on 1 and is 10 wide, and the corners
        // stand half a wall inside those edges.
        var (left, right) = (Castle.GetStoreyLeftExtremeOutside(floor), Castle.GetStoreyRightExtremeOutside(floor));
        foreach (var strip in Ceiling)
        {
            strip.Transform.SetLocalX((left + right) / 2);
            strip.Size = strip.Size.WithX(right - left);
        }
        LeftCorner?.SetLocalX(left + CastleNew.WallThick / 2);
        RightCorner?.SetLocalX(right - CastleNew.WallThick / 2);
    }

    private void Begin(State next, string clip)
    {
        Animation.Stop();
        Animation.Play(clip);
        state = next;
    }

    /// <summary>
    /// With 10 floors and a count of 3 it rests at the height for floor 7. Going to Idle drops any
    /// jump or drill under way, which would otherwise move it again in the next update.
    /// </summary>
    private void HangUnder(int floorCount)
    {
        MoveTo(RestingHeight(Castle.Floors - floorCount));
        state = State.Idle;
    }

    /// <summary>
    /// The rise starts from wherever the top is now, so a jump begun in mid-move does not snap back
    /// first.
    /// </summary>
    private void Jump(int floor)
    {
        Begin(State.Jumping, JumpClip);
        PlayUnlessBuilding(Audio.Instance.FloorAdded);
        (yStart, yTarg) = (Transform.Position.Y, RestingHeight(floor));
    }

    private void FollowJump()
    {
        var jump = Animation[JumpClip];
        if (Zazo.IsFinished(jump))
            state = State.Idle;
        // A finished clip lands it exactly on the target, whatever time the clip reports. Before
        // that, T1 and T2 set the pace: with 0 and 1, a clip time of 0.25 is a quarter of the way.
        MoveTo(state == State.Idle ? yTarg : Calc.Lerp(yStart, yTarg, Calc.InverseLerp(T1, T2, jump.Time)));
    }

    private void Drill(int floor)
    {
        Begin(State.DrillLoop, DrillStroke.LoopClip);
        // The resting height includes Lift, so it is taken off again to place the dust relative to
        // the storey itself.
        SceneObject.Instantiate(
            Protos.FloorDrillDust,
            Transform.Position + Vector3.Up * (CastleNew.WallHeightHalf - Lift),
            Quaternion.Identity
        );
        Dirt?.Play();
        PlayUnlessBuilding(Audio.Instance.DovoziderDrill);
        stroke.Start(Transform.Position.Y, RestingHeight(floor));
    }

    private void FollowDrill()
    {
        var loop = Animation[DrillStroke.LoopClip];
        var isOver = Zazo.IsFinished(loop);
        MoveTo(stroke.HeightAt(loop.Time, isOver));
        // Idle is set before the floor is reported, so that a SetFloor made during that report
        // would not have its new state overwritten.
        if (isOver)
            state = State.Idle;
        // Has to be asked in each frame of the loop, as the stroke adds up its time in this call.
        if (stroke.BreaksThrough(isOver))
            Game.Instance.FloorAdded(Castle, FloorIndex);
    }
}
