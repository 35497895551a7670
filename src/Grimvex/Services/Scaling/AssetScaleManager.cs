/*
 * Sorts the screen into one of three texture tiers by its pixel count. On creation, the manager
 * that claims the singleton works out the tier and sets it; the debug panel's buttons can set
 * another later. Both go through SetScale, which raises the event only when the tier differs.
 */
using Grimvex.Core.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Services.Scaling;

/// <summary>Picks the tier of textures for the screen, once, and announces any later change of it.</summary>
public sealed class AssetScaleManager : Component, IDebugGUI
{
    public const int Small = 0;
    public const int FullHD = 1;
    public const int UltraHD = 2;
    public const float Pad2Pod = 1.125f;
    public const float Pod2Pad = 1 / Pad2Pod;

    private const int FullHDPixels = 1024 * 600;
    private const int UltraHDPixels = 1920 * 1200;

    private static readonly Vector2 PanelSize = new(320, 84);

    private static readonly SceneSingleton<AssetScaleManager> Singleton = new();

    public static AssetScaleManager Instance => Singleton.Holder!;
    /// <summary>
    /// 4:3 is 1.3333, so this bound sits just above it, as 1.775 sits just below 16:9 at 1.7778.
    /// </summary>
    public static bool IsPad => Display.Aspect <= 1.334f;
    public static bool IsWide => Display.Aspect >= 1.775f;

    /// <summary>
    /// No tier is -1, so the first tier set always counts as a change and is announced.
    /// </summary>
    public int CurrentScale { get; private set; } = -1;
    public string HeaderName => "Asset Scale Manager";

    /// <summary>
    /// A bound belongs to the tier above it: 1024 by 600 is already FullHD. A 1920 by 1080 screen
    /// has 2,073,600 pixels, under the 2,304,000 of UltraHDPixels, so it is FullHD too.
    /// </summary>
    public static int CalculateScale() =>
        (Display.Width * Display.Height) switch
        {
            < FullHDPixels => Small,
            < UltraHDPixels => FullHD,
            _ => UltraHD,
        };

    public void InitializeScale() => SetScale(CalculateScale());

    public void SetScale(int scale)
    {
        if (scale == CurrentScale)
            return;
        // Stored before the event, so a listener that reads it sees the new tier.
        CurrentScale = scale;
        EventMessenger.Instance.Raise(new AssetScaleChangedEvent(scale));
    }

    public void DrawDebugGUI(Rect screenRect)
    {
        var box = DebugGUIManager.GetAlignedRect(screenRect, PanelSize, Anchor.TopLeft);
        var (width, height) = (box.Width / 2, box.Height / 2);
        DebugGui.Box(box, CurrentScale == UltraHD ? "Current Scale: 4K UHD (2160p)" : "Current Scale: FHD (1080p)");
        if (DebugGui.Button(new Rect(box.X, box.Y + height, width, height), "FHD"))
            SetScale(FullHD);
        if (DebugGui.Button(new Rect(box.X + width, box.Y + height, width, height), "4K UHD"))
            SetScale(UltraHD);
    }

    protected override void OnCreate()
    {
        // A second manager leaves before it sets a scale, so it announces nothing.
        if (!Singleton.TryClaim(this))
        {
            Destroy();
            return;
        }
        InitializeScale();
    }

    protected override void OnEnable() => DebugGUIManager.AddDebugGUI(this);

    protected override void OnDisable() => DebugGUIManager.RemoveDebugGUI(this);
}
