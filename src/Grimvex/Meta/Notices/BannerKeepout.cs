using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Meta.Notices;

/// <summary>
/// A widget at the top of the screen that a banner for something earned must not cover. A banner either comes to rest
/// below it (the night's wave meter, which stays all night) or, where it <see cref="HoldsBanners"/>, waits until it
/// has gone and leaves early when it appears (a heading that the screen is built around).
/// </summary>
public sealed class BannerKeepout : Component
{
    /// <summary>Screen pixels kept between a banner and the widget it rests below.</summary>
    private const float Clearance = 8;

    private static readonly List<BannerKeepout> shown = [];

    public bool HoldsBanners { get; init; }

    /// <summary>Whether a banner must wait, or leave, for a widget on screen.</summary>
    public static bool AnyHolds
    {
        get
        {
            foreach (var keepout in shown)
                if (keepout.HoldsBanners && keepout.IsOnScreen)
                    return true;
            return false;
        }
    }

    /// <summary>How far below its own resting place, in its units, a banner must rest to clear every keepout.</summary>
    public static float DropFor(RectTransform banner)
    {
        var box = banner.ScreenRect();
        if (box.Height <= 0)
            return 0;
        var pixelsPerUnit = box.Height / banner.Height;
        var restingTop = box.YMax - banner.AnchoredY * pixelsPerUnit;
        var drop = 0f;
        foreach (var keepout in shown)
        {
            var theirs = keepout.RectTransform.ScreenRect();
            var sideBySide = theirs.XMax < box.X || theirs.X > box.XMax;
            if (!keepout.HoldsBanners && keepout.IsOnScreen && !sideBySide && theirs.Height > 0)
                drop = MathF.Max(drop, restingTop - theirs.Y + Clearance);
        }
        return drop / pixelsPerUnit;
    }

    /// <summary>A screen kept waiting behind a hidden canvas, such as the shop's, keeps nothing clear.</summary>
    private bool IsOnScreen => Canvas.Of(Transform)?.IsShown != false;

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);
}
