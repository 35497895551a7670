using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Rendering;
using Grimvex.Player.Controls;

namespace Grimvex.Battle;

public partial class Game
{
    private const float CastleSideMargins = 7.5f;
    private const float ClosestFit = 10.1f;

    private bool OpensInSky => IsChapter2 || EndlessChapterUid == ChapterUids.Sky;

    /// <summary>Zooms so that the whole width of the grid and a margin fit on the screen.</summary>
    public void ZoomToFit(float duration, float minOrthoSize, bool ignoreMaxSize)
    {
        var size = Math.Max((Castle.WorldWidth + CastleSideMargins) / Display.Aspect / 2, minOrthoSize);
        Control.Instance.ModifyCameraZoom(size, duration, true, ignoreMaxSize);
    }

    public void FitCastleInView() => ZoomToFit(0, ClosestFit, ignoreMaxSize: true);

    private IEnumerator InitializeCamera()
    {
        // A mode that keeps the camera to floors of its own leaves the tower's opening view alone.
        if (Mode.CameraFloors(this) is null)
        {
            FitCastleInView();
            PlaceCastleTopForOpening();
        }
        Control.Instance.CameraAndPickingEnabled = false;
        FocusOnOpening();
        yield return null;

        // The shelf has been laid out by now, and it decides how low the camera may go.
        AlignCameraWithShelf();
        FocusOnOpening();
        yield return null;
    }

    private void PlaceCastleTopForOpening()
    {
        if (IsDown && !SkipFlow && IsChapter6)
            CastleTop.SetFloor(Castle, FloorsPlayable, instantJump: true);
        else if (IsDown && !SkipFlow)
            CastleTop.SetFloor(Castle, Castle.Floors, initial: true);
        else if (IsDown)
            CastleTop.SetFloor(Castle, Castle.DownAdjust(true, FloorsPlayable - 1), initial: true);
        else if (!OpensInSky)
            RestCastleTopOn(FloorsPlayable - 1);
        else if (SkipFlow)
            LightFlicker.OrNull()?.Destroy();
        else
            RestCastleTopOn(-1);
    }

    private void FocusOnOpening()
    {
        var (floor, ignoreBoundLow) = this switch
        {
            _ when Mode.CameraFloors(this) is { } floors => (floors.Villain, true),
            { IsChapter6: true, SkipFlow: false } => (BottomPlayableFloorIndex, false),
            _ when IsDown => (Castle.Floors, !SkipFlow),
            { OpensInSky: true } => (1, false),
            _ => (FloorsPlayable + 1, true),
        };
        Control.Instance.FocusImmediate(floor, ignoreBoundLow);
    }
}
