/*
 * Places the shelf's caps, tiles, buttons and icons, and moves the shelf between shop, night and
 * results. SetSpaces works from left to right, each piece standing at the right edge of the one
 * before, and RefreshLayout then spaces the icons. While a clip moves the shelf, the icons hang
 * from it and can't be dragged; SlideToGame frees them when the shelf is back in place. The toGame
 * field holds the running slide, so that a later change of state can stop it.
 */
using System.Collections;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Menus;
using Quorvane;

namespace Grimvex.FirstGen.Shelf;

// Where the shelf's pieces stand, and how it slides between the shop and the night.
public sealed partial class TrapShelf
{
    public const string EnableClip = "TrapShelf_Shop_Enable";
    public const string DisableClip = "TrapShelf_Shop_Disable";

    private const float WorldUnitsPerPixel = 1 / 768f;

    private float leftAlign;
    private Routine? toGame;

    public event Action? LayoutUpdated;

    public ClipPlayer Animation { get; init; } = null!;

    /// <summary>An icon that is dragged above this leaves the shelf as a trap.</summary>
    public Transform Top { get; init; } = null!;
    public Transform LPart { get; init; } = null!;
    public Transform RPart { get; init; } = null!;
    public Graphic[] Tiles { get; init; } = [];
    public float Overlap { get; init; } = 0.01f;
    public float LPartLeftAlignTight { get; init; }

    /// <summary>The places of the first and the second icon; they move with the left cap.</summary>
    public Transform LIconPlace { get; init; } = null!;
    public Transform RIconPlace { get; init; } = null!;

    /// <summary>Holds the icons while they are free of the shelf's animation.</summary>
    public Transform BottomLeftAnchor { get; init; } = null!;
    public Transform AddSpaceButton { get; init; } = null!;
    public float AddSpaceButtonOffset { get; init; }
    public GarbageCan GarbageCan { get; init; } = null!;
    public Transform GarbageCanPlace { get; init; } = null!;
    public SceneObject PauseButton { get; init; } = null!;
    public bool ShowGarbageCan { get; set; } = true;
    public bool ShowPauseButton { get; set; } = true;

    public void SetSpaces(int spaces, Anchor anchor)
    {
        Spaces = spaces;
        // The left cap goes first, since the tiles, the right cap and the icon places all follow
        // from it.
        AlignLeftCap(anchor.Fraction.X);
        var bound = Zazo.RightBound(LPart);
        foreach (var (index, tile) in Tiles.Index())
        {
            // Only spaces beyond the first four need a tile: with 6 spaces, tiles 0 and 1 are
            // shown.
            tile.Enabled = index < Spaces - SpacesInitial;
            if (!tile.Enabled)
                continue;
            tile.Transform.SetX(bound);
            bound = Zazo.RightBound(tile.Transform) - Overlap;
        }
        RPart.SetX(bound);
        // The offset is in pixels, 768 to a world unit, so 76.8 moves the button by 0.1.
        AddSpaceButton.SetX(Zazo.RightBound(RPart) + AddSpaceButtonOffset * WorldUnitsPerPixel);
        GarbageCan.Transform.Position = GarbageCanPlace.Position;
        RefreshLayout();
    }

    /// <summary>
    /// Steps along the line through the two icon places: with these at X 0 and 0.1, the icon at
    /// index 3 rests at 0.3.
    /// </summary>
    public void RefreshLayout()
    {
        foreach (var (index, icon) in traps.Index())
            icon.RestAt(LIconPlace.Position + index * (RIconPlace.Position - LIconPlace.Position));
        LayoutUpdated?.Invoke();
    }

    public void ToShop()
    {
        SetSpaces(Spaces, Anchor.BottomLeft);
        AddSpaceButton.SceneObject.SetActive(Spaces < TrapsMax);
        AttachTrapIcons();
        Animation.Restart(EnableClip);
    }

    /// <summary>Slides out, lays itself out at the anchor, and unless told not to, slides back in ready for play.</summary>
    public void ToGame(bool animate, Anchor anchor = Anchor.Bottom, bool returns = true)
    {
        Equipping = false;
        AddSpaceButton.SceneObject.SetActive(false);
        PauseButton.SetActive(ShowPauseButton);
        GarbageCan.SceneObject.SetActive(ShowGarbageCan);
        AttachTrapIcons();
        // An earlier slide that is still waiting on a clip would otherwise carry on and free the
        // icons in the middle of this one.
        toGame?.Stop();
        toGame = StartRoutine(SlideToGame(animate, anchor, returns));
    }

    public void ToTutorial() => ToGame(animate: false);

    public void ToTutorial2() => ToGame(animate: true, returns: false);

    public void ToResults()
    {
        toGame?.Stop();
        Equipping = true;
        PauseButton.SetActive(false);
        GarbageCan.SceneObject.SetActive(false);
        AttachTrapIcons();
        Animation.Restart(DisableClip);
    }

    public void HideInstant()
    {
        ToResults();
        // ToResults has just restarted this clip; jumping to its end skips the visible slide.
        Animation[DisableClip].NormalizedTime = 1;
    }

    public void AttachTrapIcons()
    {
        RefreshLayout();
        HangIcons(Transform, isDraggable: false);
    }

    public void DetachTrapIcons() => HangIcons(BottomLeftAnchor, isDraggable: true);

    protected override void OnCreate() => leftAlign = LPart.LocalPosition.X;

    /// <summary>
    /// Shifts the cap by what the first icon place must move, as that place moves with it. Side 0
    /// uses a stored position. Between 0 and 1 the row is centred on world X 0: 4 spaces with a
    /// step of 0.1 put the first icon at -0.15 and the last at 0.15. From 1 up, the row ends one
    /// and a half steps short of the left anchor's mirror image: with the anchor at -1, the last
    /// icon stands at 0.85.
    /// </summary>
    private void AlignLeftCap(float side)
    {
        var first = LIconPlace.Position.X;
        var step = RIconPlace.Position.X - first;
        if (side == 0)
            LPart.SetLocalX(IsTight ? LPartLeftAlignTight : leftAlign);
        else if (side < 1)
            LPart.SetX(LPart.Position.X - first - step * (Spaces - 1) / 2);
        else
            LPart.SetX(LPart.Position.X - first - step * (Spaces + 0.5f) - BottomLeftAnchor.Position.X);
    }

    private void HangIcons(Transform parent, bool isDraggable)
    {
        foreach (var icon in traps)
        {
            icon.Holder.SetParent(parent);
            icon.IsDraggable = isDraggable;
        }
    }

    private IEnumerator SlideToGame(bool animate, Anchor anchor, bool returns)
    {
        if (animate)
            yield return Animation.PlayToEnd(DisableClip);
        // When animated, this waits until the shelf has slid out, so the faces change and the
        // pieces move at that point.
        UnveilRandomIcons();
        SetSpaces(Spaces, anchor);
        // Stopping here leaves the icons attached and not draggable.
        if (!returns)
            yield break;
        yield return Animation.PlayToEnd(EnableClip);
        DetachTrapIcons();
        RefreshLayout();
    }
}
