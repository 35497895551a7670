using System.Collections;
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.UI.Popups;

namespace Grimvex.Meta.Notices;

/// <summary>
/// The notice that slides down when something is earned. Banners queue, outlast pauses and scenes, and keep clear of the
/// widgets at the top of the screen that a <see cref="BannerKeepout"/> marks.
/// </summary>
public sealed class AchievementBanner : Component
{
    public const string Address = "Prefabs/UI/General/AchievementBanner";
    private const float SlideSeconds = 0.5f;
    private const float HoldSeconds = 3.5f;
    private const float GapSeconds = 0.5f;
    internal const string ToDoomHeaderTerm = "MENUS/UNLOCKTEXT_TODOOMCOMPLETE";

    private static readonly Queue<AchievementEntry> queue = new();
    private static Routine? activeShowRoutine;

    /// <summary>A banner made ahead under a night's loading, asleep on the notification canvas until one is shown.</summary>
    private static AchievementBanner? spare;

    private Func<string, string>? rewrite;

    public LocalizedText HeaderText { get; init; } = null!;
    public LocalizedText DescriptionText { get; init; } = null!;
    public Image IconBackingImage { get; init; } = null!;
    public Image IconImage { get; init; } = null!;
    public Sprite? AchievementIconBackingSprite { get; init; }
    public Sprite? ChallengeIconBackingSprite { get; init; }

    /// <summary>Announces a to-doom by its uid, or an achievement by its number, which is above any of those.</summary>
    public static void Show(int uid) =>
        Enqueue(uid < Challenge.CountChallenges ? new AchievementEntry.ToDoom(uid) : new AchievementEntry.Trophy(uid));

    public static void Show(SpoilDefinition spoil) => Enqueue(new AchievementEntry.Spoil(spoil));

    public static void Show(TrapDefinition trap, int reskinIndex) =>
        Enqueue(new AchievementEntry.Reskin(trap, reskinIndex));

    public static void Show(EventQuest eventQuest) => Enqueue(new AchievementEntry.Quest(eventQuest));

    public static void Show(TrapShelfDefinition trapShelf) => Enqueue(new AchievementEntry.Shelf(trapShelf));

    internal void Fill(string headerTerm, AssetRef<Sprite> icon, Sprite? backing = null)
    {
        rewrite = null;
        HeaderText.Term = headerTerm;
        IconBackingImage.Enabled = backing != null;
        IconBackingImage.Sprite = backing;
        IconImage.Sprite = icon.Load();
    }

    internal void Describe(string term, Func<string, string>? rewriteText = null)
    {
        rewrite = rewriteText;
        DescriptionText.Term = term;
    }

    // Achievement names and descriptions are written in lower case; on a banner beside the other notices, whose
    // lines begin with a capital, they begin with one too.
    protected override void OnCreate()
    {
        HeaderText.Localizing += text => text.Text = Capitalised(text.Text);
        DescriptionText.Localizing += text => text.Text = Capitalised(rewrite?.Invoke(text.Text) ?? text.Text);
    }

    internal static string Capitalised(string line) =>
        line.Length > 0 && char.IsLower(line[0]) ? char.ToUpperInvariant(line[0]) + line[1..] : line;

    /// <summary>
    /// Makes ahead, behind a night's loading screen, the banner that something earned in the middle of the night shows,
    /// so that its first showing neither copies it nor builds its images, lays out its lines or rasterises their glyphs
    /// then: its lines are laid out ahead with every achievement's header and description and the to-doom's header in
    /// turn, so that its buffers have room for the longest, and their glyphs rasterised at the size the banner shows
    /// them. A banner made ahead and not yet shown serves the next night too.
    /// </summary>
    public static void MakeAhead()
    {
        if (NotificationCanvas.Instance == null)
            return;
        if (spare == null || spare.IsDestroyed)
        {
            if (AssetLibrary.Load<SceneObject>(Address) is not { } template)
                return;
            spare = SceneObject
                .Instantiate(template, NotificationCanvas.Instance.Canvas.Transform)
                .Require<AchievementBanner>();
            spare.SceneObject.SetActive(false);
        }
        IShownSuddenly.ReadyAllUnder(spare.SceneObject);
        // The frame that wakes it draws what it holds before it is filled.
        RasteriseAhead(spare.HeaderText, spare.HeaderText.Term);
        RasteriseAhead(spare.DescriptionText, spare.DescriptionText.Term);
        foreach (var record in GameSettings.Instance.AchievementDatabase.Records)
        {
            RasteriseAhead(spare.HeaderText, record.RecordName.Term);
            RasteriseAhead(spare.DescriptionText, record.Description.Term);
        }
        RasteriseAhead(spare.HeaderText, ToDoomHeaderTerm);
        spare.HeaderText.Label.GetInParent<Canvas>()?.MakeRoomForAllBelow();
    }

    // In the material that the text's term names, as the text takes it once shown.
    private static void RasteriseAhead(LocalizedText text, string term)
    {
        if (term == "")
            return;
        var label = text.Label;
        var material = label.Material;
        if (text is { SecondaryTerm: not "" and var named })
            label.Material = AssetLibrary.Load<TextMaterial>(named) ?? material;
        label.RasteriseAhead(Capitalised(Localizer.Translate(term)), WordsAhead.PixelsPerUnit(label));
        label.Material = material;
    }

    private static AchievementBanner? TakeSpare()
    {
        var taken = spare;
        spare = null;
        if (taken == null || taken.IsDestroyed)
            return null;
        // Over whatever came onto the canvas since, as a banner copied now would be.
        taken.Transform.SetAsLastSibling();
        taken.SceneObject.SetActive(true);
        return taken;
    }

    private static void Enqueue(AchievementEntry entry)
    {
        if (queue.Contains(entry))
            return;
        queue.Enqueue(entry);
        if (activeShowRoutine is null or { IsDone: true })
            activeShowRoutine = Tasks.Run(ShowQueue());
    }

    private static IEnumerator ShowQueue()
    {
        // Loading a save can earn something before there is a canvas to say so on.
        yield return Wait.Until(() => NotificationCanvas.Instance != null);
        var banner = TakeSpare();
        if (banner == null)
        {
            if (AssetLibrary.Load<SceneObject>(Address) is not { } template)
            {
                queue.Clear();
                activeShowRoutine = null;
                yield break;
            }
            banner = SceneObject
                .Instantiate(template, NotificationCanvas.Instance.Canvas.Transform)
                .Require<AchievementBanner>();
        }
        var rect = banner.RectTransform;
        rect.AnchoredY = rect.Height;
        // Its size on the screen, which says how far down it must rest, is known from the next frame.
        yield return null;
        try
        {
            while (queue.TryDequeue(out var entry))
            {
                if (BannerKeepout.AnyHolds)
                    yield return Wait.While(() => BannerKeepout.AnyHolds);
                if (!entry.Fill(banner))
                    continue;
                Audio.Instance.Play(entry.IsAchievement ? Audio.Instance.Achievement : Audio.Instance.Challenge);
                yield return Slide(rect, -BannerKeepout.DropFor(rect));
                // What it rests below may still be sliding into place.
                for (var leaveAt = Time.Real + HoldSeconds; Time.Real < leaveAt && !BannerKeepout.AnyHolds; )
                {
                    rect.AnchoredY = -BannerKeepout.DropFor(rect);
                    yield return null;
                }
                yield return Slide(rect, rect.Height);
                yield return Wait.RealSeconds(GapSeconds);
            }
        }
        finally
        {
            // Also when filling a banner failed, so that the next request starts afresh.
            activeShowRoutine = null;
            banner.OrNull()?.SceneObject.Destroy();
        }
    }

    private static Tween Slide(RectTransform rect, float y) =>
        rect.TweenAnchoredY(y, SlideSeconds).WithEase(Ease.Linear).Unscaled();
}
