/*
 * Runs a swipeable row of shop icons, one category at a time, and keeps the shared Instance
 * through which other code reads the focused icon. SetCategory picks the icons and hands their
 * widths to a CarouselTrack, so an index means the same icon in both. A press starts a drag. Each
 * frame OnUpdate then pops in due icons, feeds the touch to the track, steps it, copies its places
 * and scales to the icons' roots, and animates the focus. OnStart has to run before the static
 * members that use Instance unchecked.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Menus;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Grimvex.UI.Carousels;
using Quorvane;

namespace Grimvex.FirstGen.Shop;

/// <summary>The older trap shop's carousel, which lays its icons out in the world and follows the first touch.</summary>
public sealed class Scroller : Component, IWidgetPress
{
    public const string EnableClip = "enable";
    public const string LoopClip = "loop";

    /// <summary>The focused icon's width in world units, under a root 1536 high.</summary>
    private const float IconWidth = 0.9008255f * UnitShare;

    /// <summary>
    /// Scales widths and margins to world units: an icon is 0.9008255 × 0.8888889, about 0.80, wide
    /// at a Zoom of 1.
    /// </summary>
    private const float UnitShare = 0.8888889f;
    private const float ReferenceHeight = 1536;
    private const float DelayIconsUp = 0.5f;
    private const float TimePerIcon = 0.1f;
    private const float LeastThrowSpeed = 0.001f;
    private const float IconDepth = -0.01f;

    private static readonly Vector3 Parked = new(0, -5, 0);

    [Transient]
    private CarouselTrack track = null!;

    private ScrollIcon[] icons = [];
    private float anchorTouchX;
    /// <summary>
    /// How many icons, counted from the left, have had their enable clip started since the last
    /// SetCategory; also the index of the next one.
    /// </summary>
    private int iconsUp;
    private float popClock;

    public enum Category
    {
        Auto,
        Minion,
        Manual,
        Skip,
    }

    public static Scroller Instance { get; private set; } = null!;

    /// <summary>Whether a release now would count as a tap.</summary>
    public static bool CanTap { get; private set; } = true;

    /// <summary>Each icon stands alone under a root, which the carousel moves and scales.</summary>
    public Dictionary<Category, ScrollIcon[]> Icons { get; init; } = [];

    /// <summary>Left out of <see cref="CanAfford"/>.</summary>
    public List<ScrollIcon> IgnoreIcons { get; init; } = [];

    public CategoryTab? SkipTab { get; init; }
    public Graphic ArrowL { get; init; } = null!;
    public Graphic ArrowR { get; init; } = null!;
    public float Offset { get; init; }
    public float Margin { get; init; }
    public float ScaleIconSmall { get; init; } = 0.7f;
    public float Accel { get; init; }

    /// <summary>The most that a finger may travel in a tap, as a fraction of the screen's width.</summary>
    public float MaxMoveForTap { get; init; } = 1;

    public bool Locked { get; set; }
    public Category CurrentCategory { get; private set; }

    /// <summary>
    /// Compensates for the root's height: a ManualHeight of 768 gives 2, which doubles icon widths
    /// and spacing.
    /// </summary>
    private float Zoom => ReferenceHeight / GetInParent<WidgetRoot>()!.ManualHeight;

    public static ScrollIcon? GetFocusedIcon() =>
        Instance != null && Instance.icons.Length > 0 ? Instance.icons[Instance.track.FocusIndex] : null;

    public static bool IsFocused(ScrollIcon scrollIcon) => GetFocusedIcon() == scrollIcon;

    /// <summary>
    /// An icon that isn't in the current row gives index −1, which Focus ignores.
    /// </summary>
    public static void FocusOn(ScrollIcon scrollIcon) => Instance.Focus(Array.IndexOf(Instance.icons, scrollIcon));

    /// <summary>Anchors a drag at the first touch.</summary>
    public static void Drag()
    {
        // Locked stops new drags only; one already under way goes on in FollowTouch.
        if (Instance.Locked || Instance.icons.Length == 0)
            return;

        // A touch that catches a moving carousel only stops it, and so can't count as a tap.
        CanTap = Zazo.IsZero(Instance.track.Velocity);
        Instance.anchorTouchX = Touches.FirstTouchPosition.X;
        Instance.track.BeginDrag();
    }

    /// <summary>Whether the player could buy some trap of a category; the skip tab answers for the manual traps.</summary>
    public static bool CanAfford(Category category) =>
        Instance.Icons.TryGetValue(category == Category.Skip ? Category.Manual : category, out var listed)
        && Array.Exists(listed, static icon => icon.IsAffordable && !Instance.IgnoreIcons.Contains(icon));

    public void SetCategory(Category category)
    {
        CurrentCategory = category;
        // IsListed is read only here, so an icon whose listing changes needs another SetCategory
        // to appear or go. A category without an entry gives an empty row.
        icons = [.. Icons.GetValueOrDefault(category, []).Where(icon => icon.IsListed)];
        foreach (var icon in Icons.Values.SelectMany(listed => listed))
        {
            icon.Enabled = icons.Contains(icon);
            icon.Root.Position = Parked;
            icon.Animation.Stop();
            // Zero in x and y keeps the icon flat until its clip plays. LayOut scales the Root
            // instead, so the two don't overwrite each other.
            icon.Transform.LocalScale = Vector3.UnitZ;
        }

        track.SetSizes(icons.Select(_ => IconWidth * Zoom));
        (iconsUp, popClock) = (0, 0);
    }

    public void Focus(int index)
    {
        if (index >= 0 && index < icons.Length)
            track.SnapTo(index);
    }

    public void Bounce() => GetFocusedIcon()?.Animation.Restart(EnableClip);

    public void DestroySkipTab()
    {
        // Leaves the skip category before its tab is destroyed.
        SetCategory(Category.Auto);
        SkipTab.OrNull()?.SceneObject.Destroy();
    }

    public void OnPress(bool isDown)
    {
        if (isDown)
            Drag();
    }

    protected override void OnStart()
    {
        Instance = this;
        track = new CarouselTrack
        {
            SmallScale = ScaleIconSmall,
            Spacing = Margin * UnitShare * Zoom,
            Acceleration = Accel,
        };
        // Needs the track made above. It also zeroes popClock, so the opening delay must be set
        // after it: the first icon pops 0.5 + 0.1 seconds after the start.
        SetCategory(Category.Auto);
        popClock = -DelayIconsUp;
    }

    protected override void OnUpdate()
    {
        if (GetFocusedIcon() is not { } focusedBefore)
            return;

        popClock += Time.Delta;
        // Catches up after a long frame: at a popClock of 0.35 the first three icons are due, at
        // 0.1, 0.2 and 0.3.
        while (iconsUp < icons.Length && popClock >= (iconsUp + 1) * TimePerIcon)
            icons[iconsUp++].Animation.Play(EnableClip);

        if (track.IsDragging)
            FollowTouch();
        track.Step();
        LayOut();
        AnimateFocus(focusedBefore, icons[track.FocusIndex]);
    }

    private static float WorldX(float screenX) => WidgetCamera.Main!.Camera.ScreenToWorld(new Vector2(screenX, 0)).X;

    private void FollowTouch()
    {
        var touchX = Touches.FirstTouchPosition.X;
        // On release CanTap keeps its value until the next Drag. While held, passing the tap limit
        // (50 pixels for a MaxMoveForTap of 0.05 on a screen 1000 wide) moves the anchor to the
        // finger, so the drag starts from zero without a jump.
        if (!Touches.IsTouching)
        {
            var landing = track.EndDrag(LeastThrowSpeed);

            // A tap on another icon may have started its own snap already.
            if (!CanTap || track.IsSettled)
                Focus(landing);
        }
        else if (!CanTap)
        {
            // The anchor stays put during the drag, so this is the whole distance since the tap
            // limit was passed, not one frame's share.
            track.DragBy(WorldX(anchorTouchX) - WorldX(touchX));
        }
        else if (MathF.Abs(touchX - anchorTouchX) > MaxMoveForTap * Display.Width)
        {
            (anchorTouchX, CanTap) = (touchX, false);
        }
    }

    private void LayOut()
    {
        track.Arrange();
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i].Root.Position = new Vector3(track.PlaceOf(i), Transform.Position.Y + Offset, IconDepth);
            icons[i].Root.SetLocalScale(track.ScaleOf(i));
        }

        ArrowL.Enabled = track.FocusIndex > 0;
        ArrowR.Enabled = track.FocusIndex < icons.Length - 1;
    }

    private void AnimateFocus(ScrollIcon before, ScrollIcon now)
    {
        if (now != before)
        {
            Audio.Instance.Play(Audio.Instance.Scroll);
            before.Animation.Stop(LoopClip);
        }

        // Waits until the icon has popped in and its enable clip, or a bounce, has ended, so the
        // loop doesn't cut either short.
        if (track.FocusIndex < iconsUp && !now.Animation.IsAnyPlaying)
            now.Animation.Play(LoopClip);
    }
}
