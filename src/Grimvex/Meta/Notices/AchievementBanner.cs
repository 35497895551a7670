using System.Collections;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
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

    private static readonly Queue<AchievementEntry> queue = new();
    private static Routine? activeShowRoutine;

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
        if (AssetLibrary.Load<SceneObject>(Address) is not { } template)
        {
            queue.Clear();
            activeShowRoutine = null;
            yield break;
        }

        var banner = SceneObject
            .Instantiate(template, NotificationCanvas.Instance.Canvas.Transform)
            .Require<AchievementBanner>();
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
