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

    // Room in the queue, made ahead, for as many things earned at once as one night's moment earns.
    private const int QueuedAhead = 4;

    private static readonly Queue<AchievementEntry> queue = new();

    // Each achievement's entry, made with the banner ahead, as equal to a new one as it is.
    private static readonly AchievementEntry.Trophy?[] trophies = new AchievementEntry.Trophy?[
        Challenge.CountChallenges + Challenge.CountAchievements
    ];
    private static readonly Showing showing = new();
    private static Routine? activeShowRoutine;

    // The routine that showed the last queue, run again for the next.
    private static Routine? showRoutine;

    /// <summary>A banner made ahead under a night's loading, asleep on the notification canvas until one is shown.</summary>
    private static AchievementBanner? spare;

    private Func<string, string>? rewrite;

    [Transient]
    private ValueTween<float>? slide;

    public LocalizedText HeaderText { get; init; } = null!;
    public LocalizedText DescriptionText { get; init; } = null!;
    public Image IconBackingImage { get; init; } = null!;
    public Image IconImage { get; init; } = null!;
    public Sprite? AchievementIconBackingSprite { get; init; }
    public Sprite? ChallengeIconBackingSprite { get; init; }

    /// <summary>Announces a to-doom by its uid, or an achievement by its number, which is above any of those.</summary>
    public static void Show(int uid) =>
        Enqueue(
            uid < Challenge.CountChallenges ? new AchievementEntry.ToDoom(uid)
            : uid < trophies.Length ? trophies[uid] ??= new AchievementEntry.Trophy(uid)
            : new AchievementEntry.Trophy(uid)
        );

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
        line.Length == 0 || !char.IsLower(line[0]) ? line
        : capitalisedAhead.TryGetValue(line, out var ahead) ? ahead
        : char.ToUpperInvariant(line[0]) + line[1..];

    // The lines that the banner made ahead laid out, as it capitalised them, so that showing one makes nothing again.
    private static readonly Dictionary<string, string> capitalisedAhead = new(StringComparer.Ordinal);

    private static string CapitaliseAhead(string line)
    {
        var capitalised = Capitalised(line);
        if (!ReferenceEquals(capitalised, line))
            capitalisedAhead[line] = capitalised;
        return capitalised;
    }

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
        // Its slides, the routine that shows it and every achievement's icon are made and loaded with it.
        spare.slide ??= Killed(spare.RectTransform.TweenAnchoredY(0, SlideSeconds).WithEase(Ease.Linear).Unscaled());
        showRoutine ??= Tasks.Ended();
        queue.EnsureCapacity(QueuedAhead);
        spare.HeaderText.MakeTranslationAhead();
        spare.DescriptionText.MakeTranslationAhead();
        // The frame that wakes it draws what it holds before it is filled.
        RasteriseAhead(spare.HeaderText, spare.HeaderText.Term);
        RasteriseAhead(spare.DescriptionText, spare.DescriptionText.Term);
        foreach (var record in GameSettings.Instance.AchievementDatabase.Records)
        {
            RasteriseAhead(spare.HeaderText, record.RecordName.Term);
            RasteriseAhead(spare.DescriptionText, record.Description.Term);
            _ = record.IconSprite.Load();
            if (record.LegacyIndex is >= Challenge.CountChallenges and var index && index < trophies.Length)
                trophies[index] ??= new AchievementEntry.Trophy(index);
        }
        RasteriseAhead(spare.HeaderText, ToDoomHeaderTerm);
        spare.HeaderText.Label.GetInParent<Canvas>()?.MakeRoomForAllBelow();
    }

    // A tween made ahead to be played again, ended before it plays, having written nothing.
    private static ValueTween<float> Killed(ValueTween<float> tween)
    {
        tween.Kill();
        return tween;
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
        label.RasteriseAhead(CapitaliseAhead(Localizer.Translate(term)), WordsAhead.PixelsPerUnit(label));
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
        if (activeShowRoutine is { IsDone: false })
            return;
        activeShowRoutine = Tasks.Rerun(showRoutine, showing.Again());
        showRoutine = activeShowRoutine ?? showRoutine;
    }

    // The first slide of a banner made ahead plays the tween made with it; every later one takes the last up again.
    private Tween Slide(float y) =>
        slide is { IsDone: true } done
            ? done.PlayAgain(y)
            : slide = this.RectTransform.TweenAnchoredY(y, SlideSeconds).WithEase(Ease.Linear).Unscaled();

    /// <summary>
    /// The showing of the queue on one banner, taken up from its start again for each: it waits for a canvas to show
    /// on, takes the banner made ahead (or copies one) and slides each entry in, holds it, and slides it out, keeping
    /// clear of what a keep-out holds, until the queue is empty, then lets the banner go. The routine that runs it is
    /// run again too, so that something earned makes neither.
    /// </summary>
    private sealed class Showing : IEnumerator
    {
        // Loading a save can earn something before there is a canvas to say so on.
        private readonly IWaitable canvasReady = Wait.Until(() => NotificationCanvas.Instance != null);
        private readonly IWaitable keepoutGone = Wait.While(() => BannerKeepout.AnyHolds);

        private readonly SecondsWait gap = new(scaled: false);
        private AchievementBanner? banner;
        private AchievementEntry? entry;
        private float leaveAt;
        private Step step;

        private enum Step
        {
            WaitForCanvas,
            TakeBanner,
            NextEntry,
            SlideIn,
            Hold,
            HoldOn,
            Gap,
            Over,
        }

        public object? Current { get; private set; }

        public Showing Again()
        {
            Reset();
            return this;
        }

        public void Reset() => (step, Current, banner, entry) = (Step.WaitForCanvas, null, null, null);

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.WaitForCanvas:
                    return Yield(Step.TakeBanner, canvasReady);
                case Step.TakeBanner:
                    banner = TakeSpare() ?? Copy();
                    if (banner == null)
                    {
                        queue.Clear();
                        activeShowRoutine = null;
                        return End();
                    }
                    banner.RectTransform.AnchoredY = banner.RectTransform.Height;
                    // Its size on the screen, which says how far down it must rest, is known from the next frame.
                    return Yield(Step.NextEntry, null);
                case Step.Over:
                    return false;
            }
            try
            {
                if (ShowNext())
                    return true;
            }
            catch
            {
                LetGo();
                throw;
            }
            // Also when filling a banner failed, so that the next request starts afresh.
            LetGo();
            return false;
        }

        private bool ShowNext()
        {
            var shown = banner!;
            var rect = shown.RectTransform;
            while (true)
            {
                switch (step)
                {
                    case Step.NextEntry:
                        if (!queue.TryDequeue(out entry))
                            return false;
                        if (BannerKeepout.AnyHolds)
                            return Yield(Step.SlideIn, keepoutGone);
                        step = Step.SlideIn;
                        break;
                    case Step.SlideIn:
                        if (!entry!.Fill(shown))
                        {
                            step = Step.NextEntry;
                            break;
                        }
                        Audio.Instance.Play(
                            entry.IsAchievement ? Audio.Instance.Achievement : Audio.Instance.Challenge
                        );
                        return Yield(Step.Hold, shown.Slide(-BannerKeepout.DropFor(rect)));
                    case Step.Hold:
                        leaveAt = Time.Real + HoldSeconds;
                        step = Step.HoldOn;
                        break;
                    case Step.HoldOn:
                        // What it rests below may still be sliding into place.
                        if (Time.Real < leaveAt && !BannerKeepout.AnyHolds)
                        {
                            rect.AnchoredY = -BannerKeepout.DropFor(rect);
                            return Yield(Step.HoldOn, null);
                        }
                        return Yield(Step.Gap, shown.Slide(rect.Height));
                    case Step.Gap:
                        return Yield(Step.NextEntry, gap.For(GapSeconds));
                    default:
                        return false;
                }
            }
        }

        private bool Yield(Step next, object? wait)
        {
            (step, Current) = (next, wait);
            return true;
        }

        private bool End()
        {
            (step, Current, entry) = (Step.Over, null, null);
            return false;
        }

        private void LetGo()
        {
            var shown = banner;
            (banner, activeShowRoutine) = (null, null);
            End();
            shown.OrNull()?.SceneObject.Destroy();
        }

        private static AchievementBanner? Copy() =>
            AssetLibrary.Load<SceneObject>(Address) is { } template
                ? SceneObject
                    .Instantiate(template, NotificationCanvas.Instance!.Canvas.Transform)
                    .Require<AchievementBanner>()
                : null;
    }
}
