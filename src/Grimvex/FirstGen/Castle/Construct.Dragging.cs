/*
 * Drags one construct at a time over the castle and sets it down or refuses it. Lift starts the
 * drag; each unpaused castle update then reaches Tick, which calls Follow while the pointer is
 * down and Drop once it is up. Follow moves Origin to the tile under the pointer without
 * registering there, and only a Drop that passes CanPlace goes on to Place. A refused construct is
 * destroyed, with the outcome left in the static PlacementResult. EndDrag clears the static
 * Lifted, after which Tick does nothing until the next Lift.
 */
using Grimvex.Castles;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Utilities;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Shelf;
using Grimvex.FirstGen.Traps;
using Grimvex.Minions;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Castles;

public sealed partial class Construct
{
    private const float ShiftTime = 0.05f;
    private const float LiftSetback = 15;
    private const string LiftedClip = "attack";

    private static readonly Color RefusedTint = new(1, 0.3f, 0.3f);

    private List<Renderer> renderers = [];
    /// <summary>
    /// Offset from the current tile back to the previous one; Follow fades it out over ShiftTime,
    /// so a change of tile shows as a short slide.
    /// </summary>
    private Vector3 shift;
    private float shiftTimer;
    private PlacementOverlay? overlay;
    /// <summary>
    /// Stays null unless the construct is a trap or dripper with an attack clip, so Follow re-poses
    /// nothing else.
    /// </summary>
    private ClipPlayer? liftedClips;

    /// <summary>The one construct that is being dragged, if any.</summary>
    public static Construct? Lifted { get; private set; }

    /// <summary>How the last drop went.</summary>
    public static PlacementResult PlacementResult { get; set; }

    /// <summary>How far it is raised while it is dragged.</summary>
    public float LiftOffset { get; init; }
    public ScreenShakeProfile? PlaceShakeProfile { get; init; }
    public AudioClip? PlaceClip { get; init; }

    static Construct() => CastleNew.Updated += TickUnlessPaused;

    public static bool IsLifted(SceneObject candidate) => Lifted != null && Lifted.SceneObject == candidate;

    /// <summary>Carries the lifted construct under the pointer for a frame, or drops it when the pointer is released.</summary>
    public static void Tick(CastleNew castle)
    {
        if (Lifted == null)
            return;
        Lifted.Castle = castle;
        if (Touches.IsTouching)
            Lifted.Follow();
        else
            Lifted.Drop();
    }

    /// <summary>The castle's frame for whatever is carried: a construct first, then a minion, unless the game is paused.</summary>
    private static void TickUnlessPaused(CastleNew castle)
    {
        // The pointer is polled in Tick, so a release during a pause takes effect on the first
        // unpaused update.
        if ((Lifted != null || Minion.Lifted != null) && SceneObject.FindWithTag(CastleTags.PauseGroup) == null)
        {
            Tick(castle);
            Minion.Tick(castle);
        }
    }

    public static void CancelDrag()
    {
        Lifted.OrNull()?.SceneObject.Destroy();
        Lifted.OrNull()?.EndDrag();
    }

    public void Lift()
    {
        Lifted = this;
        PlacementResult = PlacementResult.None;
        renderers = GetAllInChildren<Renderer>();
        overlay = SceneObject.Find<PlacementOverlay>();
        ShowAttackEnd();
    }

    /// <summary>
    /// A trap or a dripper is carried in the last pose of its attack, so that one sees what it does; a copy's clips that
    /// start their own default clip on its first frame are shown the pose again.
    /// </summary>
    private void ShowAttackEnd()
    {
        liftedClips = null;
        if (Get<Trap>() is null && Get<Dripper>() is null)
            return;
        if ((Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>()) is not { } clips || clips.Find(LiftedClip) is null)
            return;
        liftedClips = clips;
        Zazo.PlayAnimationEnd(clips, LiftedClip);
    }

    private void Follow()
    {
        // Origin must be read before SetOrigin overwrites it, since the slide starts from the old
        // tile.
        var before = Origin;
        if (SetOrigin(Castle.GetCoords(Castle.ScreenToPlane(Camera.Main!, Touches.FirstTouchPosition.XY))))
            (shift, shiftTimer) = (Castle.GetOffset(before - Origin), ShiftTime);
        if (liftedClips?.Find(LiftedClip) is { Enabled: false })
            Zazo.PlayAnimationEnd(liftedClips, LiftedClip);
        shiftTimer = Math.Max(0, shiftTimer - Time.Delta);
        // SetOrigin has already snapped it to the tile, so the offsets are added afresh each
        // frame. With a frame of 0.02 s, the timer falls from 0.05 to 0.03 on the frame the tile
        // changes, and 60% of the shift remains.
        StandOnOrigin(shift * shiftTimer / ShiftTime + Transform.Forward * LiftSetback + Transform.Up * LiftOffset);

        var canPlace = CanPlace();
        Tint(canPlace ? null : RefusedTint);
        overlay?.Enable(true);
        overlay?.CanPlace = canPlace;
        overlay?.SetCoords(Origin);
    }

    private void Drop()
    {
        // Judged at the Origin of the last Follow; the pointer is not read again.
        PlacementResult = CanPlace() ? PlacementResult.Success : FindRefusal();
        EndDrag();
        // FindRefusal can return None, which counts as a refusal here too.
        if (PlacementResult != PlacementResult.Success)
        {
            SceneObject.Destroy();
            return;
        }
        // Place stands it on its tile with no shift, which takes away the lift and setback of the
        // drag.
        Place();
        if (ConstructAnimator is { } animator)
        {
            animator.Play(animator.SettleAnim);
            animator.AddToQueue(animator.IdleAnim, loop: true);
        }
        else
        {
            GetInChildren<ClipPlayer>()?.Play("settle");
        }
        if (Flippable)
            FlipButton.Show(this);
        Audio.Instance.Play(PlaceClip);
        ScreenShakeManager.Shake(PlaceShakeProfile);
    }

    private void Tint(Color? color)
    {
        foreach (var renderer in renderers)
            renderer.Properties.Color = color;
    }

    private void EndDrag()
    {
        Tint(null);
        overlay.OrNull()?.Enable(false);
        liftedClips = null;
        Lifted = null;
    }

    private PlacementResult FindRefusal()
    {
        // An occupant with "goo" in its name, in any case, turns a door, ladder or occupied-tile
        // refusal into Goo; the other reasons stay as they are.
        var occupant = Castle.GetConstruct(Origin);
        var goo =
            occupant?.SceneObject.Name.Contains("goo", StringComparison.OrdinalIgnoreCase) == true
                ? PlacementResult.Goo
                : (PlacementResult?)null;
        var hangs = VerticalPlacement == VerticalPlacement.Ceiling || CeilingRequired;
        // The first matching arm wins, so the order ranks the reasons. A boulder never gets past
        // its own arm: over a ladder in a playable row it reports Boulder, not Ladder. A refusal
        // that no arm covers, such as a floor whose lights are out, ends as None.
        return Castle.GetTile(Origin) switch
        {
            _ when !Castle.IsInCastle(Origin) => PlacementResult.Outside,
            _ when IsBoulder => Castle.IsInPlay(Origin.Y) ? PlacementResult.Boulder : PlacementResult.Outside,
            _ when Castle.ScreamMachineIsAt(Origin) => PlacementResult.Scream,
            Tile.Door => goo ?? PlacementResult.Door,
            _ when VerticalPlacement == VerticalPlacement.Wall && !Castle.HasWall(Origin) => PlacementResult.Window,
            Tile.Ladder or Tile.LadderTop => goo ?? PlacementResult.Ladder,
            Tile.Gap when VerticalPlacement == VerticalPlacement.Floor => PlacementResult.Gap,
            _ when hangs && Castle.GetTile(Origin.Up) == Tile.Gap => PlacementResult.Gap,
            _ when occupant is not null => goo ?? (occupant.Wall ? PlacementResult.Outside : PlacementResult.Trap),
            _ when FloorRequired && Castle.GetTile(Origin.Down) == Tile.Empty => PlacementResult.TrapDoor,
            _ => PlacementResult.None,
        };
    }
}
