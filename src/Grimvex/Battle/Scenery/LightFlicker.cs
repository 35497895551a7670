/*
 * Covers a floor with a dark overlay and toggles it along a sine wave, so that floors light up in
 * turn when a night opens. Flicker begins the light held in the static first; OnUpdate counts its
 * toggles down, and HandOver passes the turn to the neighbour or, when there is none, raises
 * FlickersFinished. Up must be set before the lights are enabled, because OnEnable reads it to
 * choose first. TurnFloorOn and the power cut stutter drive the same overlay: keepOff halts the
 * opening's pulse, and flickerStay replaces it.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Battle.Scenery;

/// <summary>The darkness over one floor. When the night opens the floors flicker on, one handing over to the next.</summary>
public sealed partial class LightFlicker : Component
{
    /// <summary>
    /// Any negative time means that the opening has not begun on this light; Begin sets it to 0.
    /// </summary>
    private const float Idle = -1;
    private const float Margin = 0.9f;
    private const float DungeonMargin = 0.81f;
    private const float FlickOnStep = 0.08f;
    private const int FlickOnToggles = 5;

    private static LightFlicker? first;

    private Renderer overlay = null!;
    private float time = Idle;
    private bool beginNext;
    private bool keepOff;
    private Routine? flickOn;

    public static event Action? FlickersFinished;

    /// <summary>Whether the opening runs from the lowest floor upward.</summary>
    public static bool Up { get; set; }

    public int Floor { get; set; }
    public LightFlicker? NextDown { get; set; }
    public LightFlicker? NextUp { get; set; }

    /// <summary>Cycles a second.</summary>
    public float Speed { get; init; } = 1;

    /// <summary>The toggles that are left of the opening.</summary>
    public int Flickers { get; set; }
    public AudioClip? Lightbuzz { get; init; }

    /// <summary>
    /// The overlay is the darkness itself, so enabled means dark, and TurnOff enables it.
    /// </summary>
    public bool IsDark => overlay.Enabled;
    public bool IsFlickering => time != Idle;

    private static CastleNew Castle => Game.Instance.Castle;
    private static bool HasGroup => Game.Instance != null && Game.Instance.LightFlicker != null;

    /// <summary>Some nights darken their floors again later.</summary>
    private static bool OutlivesOpening => Game.Instance.IsChapter6 || Game.Mode.LightsOneFloor;

    /// <summary>
    /// With no light to run, the event is raised at once, so listeners still learn that the opening
    /// is over.
    /// </summary>
    public static void Flicker()
    {
        if (first != null)
            first.Begin(beginNext: true);
        else
            FlickersFinished?.Invoke();
    }

    public static void SetFirstFloor(int firstFloor) => first = Of(firstFloor);

    /// <summary>Lights one floor and darkens all the others.</summary>
    public static void TurnFloorOn(int floorNumber)
    {
        if (!HasGroup)
            return;
        foreach (var light in Game.Instance.LightFlickers.Where(light => light != null))
            light.Hold(lit: light.Floor == floorNumber);
    }

    /// <summary>Runs the opening again for one floor alone.</summary>
    public static LightFlicker? FlickerFloorOff(int floorIndex)
    {
        var light = Of(floorIndex);
        // A light whose clock is already running is left alone. Passing false keeps HandOver from
        // starting the neighbour.
        if (light is { time: < 0 })
            light.Begin(beginNext: false);
        return light;
    }

    public static bool IsFloorDisabled(int floorNumber)
    {
        if (!HasGroup)
            return false;
        foreach (var light in Game.Instance.LightFlickers)
        {
            light.keepOff = true;
            if (light != null && light.Floor == floorNumber && light.IsDark)
                return true;
        }
        return false;
    }

    /// <summary>Stretches a unit square over a floor.</summary>
    public static void CoverFloor(Transform square, CastleNew castle, int floor, float margin = Margin)
    {
        // The margin widens both sides: extremes of 2 and 10 with a margin of 0.9 give a span from
        // 1.1 to 10.9, so a width of 9.8 centred on 6.
        var (left, right) = (castle.GetStoreyLeftExtreme(floor) - margin, castle.GetStoreyRightExtreme(floor) + margin);
        square.LocalScale = new Vector3(right - left, CastleNew.WallHeight, 1);
        square.SetXY((left + right) / 2, castle.GetFloorBottom(floor) + CastleNew.WallHeightHalf);
    }

    public void TurnOff() => overlay.Enabled = true;

    public void TurnOn() => overlay.Enabled = false;

    public void Begin(bool beginNext) => (time, this.beginNext) = (0, beginNext);

    protected override void OnCreate()
    {
        overlay = Require<Renderer>();
        Game.Instance.LightFlickers.Add(this);
    }

    protected override void OnEnable()
    {
        if (!Castle.IsInPlay(Floor))
        {
            // Leaves the list before it is destroyed, so lookups by floor no longer find it, and
            // returns before it could become first.
            Game.Instance.LightFlickers.Remove(this);
            SceneObject.Destroy();
            return;
        }
        // Going up, the lowest enabled floor wins; going down, the highest. This matches the
        // neighbour that HandOver picks.
        if (first == null || (Up ? Floor < first.Floor : Floor > first.Floor))
            first = this;
        var margin = Game.Instance.IsChapter3 ? DungeonMargin : Margin;
        CoverFloor(Transform, Castle, Floor, Castle.HasExtra(Floor) ? margin : 0);
    }

    protected override void OnUpdate()
    {
        // The order of the conditions matters: under keepOff the clock does not advance, and
        // Flickers drops only when the light changed. With Flickers at 3, the third change hands
        // over.
        if (flickerStay)
            Stutter();
        else if (time >= 0 && !keepOff && Pulse() && --Flickers <= 0)
            HandOver();
    }

    private static LightFlicker? Of(int floor) =>
        HasGroup ? Game.Instance.LightFlickers.Find(light => light != null && light.Floor == floor) : null;

    /// <summary>Follows the flicker for a frame, and tells whether the light changed.</summary>
    private bool Pulse()
    {
        time += Time.Delta;
        var wasDark = IsDark;
        // Dark in the first half of each cycle and lit in the second, so the light changes twice a
        // cycle. A frame longer than half a cycle can skip a change.
        overlay.Enabled = MathF.Sin(MathF.Tau * Speed * time) >= 0;
        return IsDark != wasDark;
    }

    private void HandOver()
    {
        var next = (Up ? NextUp : NextDown).OrNull();
        // Nights that need the darkness again only deactivate the light. Otherwise it is
        // destroyed, and the last one takes its parent, and so the whole group, with it.
        if (OutlivesOpening)
            SceneObject.SetActive(false);
        else
            (next is null ? Transform.Parent!.SceneObject : SceneObject).Destroy();
        if (next is null)
            FlickersFinished?.Invoke();
        else if (beginNext)
            next.Begin(beginNext: true);
        Audio.Instance.Play(Lightbuzz);
    }

    private void Hold(bool lit)
    {
        // From here on the opening no longer moves this light.
        keepOff = true;
        if (!lit)
        {
            // A routine still running would go on toggling the overlay and light the floor again.
            flickOn?.Stop();
            SceneObject.SetActive(true);
            TurnOff();
        }
        else if (IsDark && flickOn is not { IsDone: false })
        {
            // HandOver may have left the object inactive, so it is activated before its routine
            // starts. A floor already lit, or still flicking on, is not started again.
            SceneObject.SetActive(true);
            flickOn = StartRoutine(FlickOn());
        }
    }

    private IEnumerator FlickOn()
    {
        // Even steps light the floor and odd ones darken it: lit, dark, lit, dark, lit. The number
        // of toggles must stay odd for the floor to end lit.
        for (var toggle = 0; toggle < FlickOnToggles; toggle++)
        {
            overlay.Enabled = toggle % 2 == 1;
            yield return Wait.Seconds(FlickOnStep);
        }
    }
}
