/*
 * Shows the run's skull count as a fill, an icon and a number, and puts the next chest into the
 * run or takes it out. Initialize binds a controller and subscribes to its ConfigChanged and to
 * SpoilPerkChanged; both lead back to Refresh, which reads the count, looks up its tier and drives
 * UpdateFill, UpdateReward and TriggerTierFX in turn. The last tier is kept in prevSkullTier, so
 * effects mark a change of tier and not each refresh. UpdateReward also writes to the controller,
 * so a refresh is more than drawing.
 */
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Services.Sound;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>
/// The run's skulls as a rising bar in the colour of their grade, with the next chest marked at its threshold; the
/// chest goes into the run while the skulls reach it. A knight falls past when the screen opens and uncovers it.
/// </summary>
public sealed partial class EndlessUI_SkullBar : UIElement
{
    private const float MaskSide = -140;

    /// <summary>
    /// Null until a refresh with a controller has found a tier, which is how TriggerTierFX tells a
    /// first display from a real change.
    /// </summary>
    private EndlessGameSettings.SkullTierDefinition? prevSkullTier;
    private Vector2 fallingKnightEndPos;
    private float rectMaskBottomEnd;
    /// <summary>
    /// Kept so that a new count can stop the fill that is still running.
    /// </summary>
    private Tween? fillTween;

    public RectTransform FillParent { get; init; } = null!;
    public Image FillBar { get; init; } = null!;
    public Image SkullIcon { get; init; } = null!;
    public Label SkullCount { get; init; } = null!;
    public EndlessUI_SkullBar_Reward Reward { get; init; } = null!;
    public Image FallingKnightImage { get; init; } = null!;
    public List<TierFXSettings> TierFX { get; init; } = [];
    public int MaxSkullsToFill { get; init; } = 10;
    public float FillTweenDuration { get; init; } = 0.2f;
    public Ease FillTweenEase { get; init; } = Ease.OutSine;
    public IntroAnimationSettings Intro { get; init; } = new();

    public EndlessRunSetupController? SetupController { get; private set; }

    private static EndlessGameSettings Settings => GameSettings.Instance.EndlessGameSettings;

    /// <summary>
    /// The component is added on first use if the label has none, so callers can set its term
    /// without a check.
    /// </summary>
    private LocalizedText SkullCountLocalize => SkullCount.SceneObject.GetOrAdd<LocalizedText>();

    /// <summary>
    /// Handlers come off the old controller before the field is replaced, since afterwards it could
    /// not be reached. Calling this again, even with the same controller, therefore leaves one
    /// subscription to each event. A null controller is allowed and gives the placeholder look.
    /// </summary>
    public void Initialize(EndlessRunSetupController? controller)
    {
        SetupController?.ConfigChanged -= Refresh;
        SpoilMeta.SpoilPerkChanged -= HandleSpoilPerkChanged;
        SetupController = controller;
        SetupController?.ConfigChanged += Refresh;
        SpoilMeta.SpoilPerkChanged += HandleSpoilPerkChanged;
        // Forgetting the tier makes the first refresh for this controller silent, even if the new
        // run starts in another tier.
        prevSkullTier = null;
        Refresh();
    }

    public EndlessGameSettings.SkullTierDefinition? GetTierSkin(int skullCount) => Settings.GetSkullTier(skullCount);

    public void Refresh()
    {
        // Without a run the look is that of 0 skulls with dashes for the number. The fill and the
        // chest marker stay as they were, because both are worked out further down.
        if (SetupController is not { } controller)
        {
            var none = GetTierSkin(0);
            FillBar.Color = none?.BarFillColor ?? FillBar.Color;
            SkullIcon.Sprite = none?.IconLargeSprite.Load();
            SkullCount.Text = "--";
            SkullCountLocalize.SecondaryTerm = none?.CountMatTerm ?? "";
            prevSkullTier = null;
            return;
        }
        var count = controller.GetSkullCount();
        var tier = GetTierSkin(count);
        UpdateFill(count, MaxSkullsToFill);
        UpdateReward(count, MaxSkullsToFill);
        SkullIcon.Sprite = tier?.IconLargeSprite.Load();
        SkullCount.Text = $"{count}";
        SkullCountLocalize.SecondaryTerm = tier?.CountMatTerm ?? "";
        // The comparison and the effects need the old tier, so prevSkullTier is overwritten after
        // them.
        if (tier != prevSkullTier)
            TriggerTierFX(tier);
        prevSkullTier = tier;
    }

    /// <summary>A negative count fills by its size; at 0 the bar keeps the colour it had.</summary>
    public void UpdateFill(int curSkullCount, int maxSkullCount)
    {
        if (curSkullCount != 0 && GetTierSkin(curSkullCount) is { } tier)
            FillBar.Color = tier.BarFillColor;
        // With a maximum of 10, a count of 4 or -4 gives 0.4, and 13 is held at 1. The divisor is
        // at least 1, so a maximum of 0 does not divide by zero.
        var fraction = Math.Clamp(Math.Abs(curSkullCount) / (float)Math.Max(1, maxSkullCount), 0, 1);
        var bar = FillBar.RectTransform;
        // Two tweens writing the same anchor would pull the bar both ways, so the old one ends
        // first. The new one starts from wherever the bar stands.
        fillTween?.Kill();
        // The bar grows by its upper anchor. Its top offset is set back to 0 on each update, so
        // the edge stays on the anchor and does not drift from the fraction.
        fillTween = Tween
            .To(
                () => bar.AnchorMax,
                value => bar.AnchorMax = value,
                new Vector2(bar.AnchorMax.X, fraction),
                FillTweenDuration
            )
            .WithEase(FillTweenEase)
            .OnUpdate(() => bar.OffsetMax = new Vector2(bar.OffsetMax.X, 0));
    }

    /// <summary>
    /// Needs a controller; Refresh calls this after its null check. The chest is set or unset anew
    /// on each call, so a count that drops back under the threshold takes it out of the run again.
    /// </summary>
    public void UpdateReward(int curSkullCount, int maxSkullCount)
    {
        var controller = SetupController!;
        var uid = controller.GetNextChestRewardUid();
        // No record for the next uid means there is no chest to aim for, so the run's chest is
        // cleared along with the marker.
        if (GameSettings.Instance.EndlessChestRewardDatabase.GetRecord(uid) is not { } chest)
        {
            controller.UnsetChestReward();
            Reward.SceneObject.SetActive(false);
            return;
        }
        Reward.SceneObject.SetActive(true);
        Reward.Initialize(chest);
        var marker = Reward.RectTransform;
        // The height is the chest's share of the bar: a chest at 6 of 10 skulls on a parent 200
        // high sits 120 above the parent's own Y. The cast to float keeps 6 / 10 from becoming 0.
        marker.LocalPosition = marker.LocalPosition with
        {
            Y = FillParent.LocalPosition.Y + chest.SkullsCount / (float)maxSkullCount * FillParent.Rect.Height,
        };
        EndlessUI_SkullBar_Reward.State state;
        // For a chest at 5 skulls, a count of 5 is Active, 4 is Inactive and -1 is Hidden.
        if (curSkullCount < chest.SkullsCount)
        {
            controller.UnsetChestReward();
            state =
                curSkullCount < 0 ? EndlessUI_SkullBar_Reward.State.Hidden : EndlessUI_SkullBar_Reward.State.Inactive;
        }
        else
        {
            controller.SetChestReward(chest.Uid);
            state = EndlessUI_SkullBar_Reward.State.Active;
        }
        Reward.SetState(state);
    }

    /// <summary>
    /// Expects prevSkullTier to hold the tier being left. That tier's lasting emitters stop even
    /// when newTier is null or has no effects of its own.
    /// </summary>
    public void TriggerTierFX(EndlessGameSettings.SkullTierDefinition? newTier)
    {
        if (prevSkullTier is { } previous && previous != newTier)
        {
            foreach (var emitter in FXOf(previous)?.EmitParticles ?? [])
                emitter.Stop(withChildren: true);
        }
        // On a first display there is no previous tier, so neither particles, icon pulse nor sound
        // start.
        if (newTier is null || prevSkullTier is null || FXOf(newTier) is not { } fx)
            return;
        // Particles left from an earlier entry are cleared and the object is switched off and on
        // before playing, so each burst begins afresh.
        foreach (var burst in fx.BurstParticles)
        {
            burst.Stop();
            burst.Clear();
            burst.SceneObject.SetActive(false);
            burst.SceneObject.SetActive(true);
            burst.Play();
        }
        foreach (var emitter in fx.EmitParticles)
            emitter.Play();
        var icon = SkullIcon.Transform;
        // A pulse still running would fight the new one over the icon's scale, so it is killed
        // before the start scale is set.
        Tween.KillAll(icon);
        icon.SetLocalScale(fx.ScaleStart);
        icon.TweenScale(1, fx.ScaleDuration).WithEase(fx.ScaleEase);
        Audio.Instance.Play(fx.EnterSound);
    }

    protected override void OnDestroy()
    {
        // This event does not belong to the controller, so it is released whether or not one was
        // bound.
        SpoilMeta.SpoilPerkChanged -= HandleSpoilPerkChanged;
        SetupController?.ConfigChanged -= Refresh;
    }

    /// <summary>
    /// Null when no entry carries the tier's id, which callers treat as no effects; with duplicate
    /// ids the first in the list wins.
    /// </summary>
    private TierFXSettings? FXOf(EndlessGameSettings.SkullTierDefinition tier) =>
        TierFX.Find(fx => fx.TierId == tier.Id);

    /// <summary>
    /// The ids are ignored: a perk change on whichever spoil leads to a full refresh.
    /// </summary>
    private void HandleSpoilPerkChanged(int spoilUid, int perkUid) => Refresh();

    /// <summary>What a grade plays when the count enters it.</summary>
    public sealed record TierFXSettings
    {
        public string TierId { get; init; } = "";
        public ParticleEmitter[] BurstParticles { get; init; } = [];
        public ParticleEmitter[] EmitParticles { get; init; } = [];
        public float ScaleStart { get; init; } = 1;
        public float ScaleDuration { get; init; } = 0.2f;
        public Ease ScaleEase { get; init; } = Ease.OutBack;
        public AudioClip? EnterSound { get; init; }
    }

    /// <summary>The timing of the knight's fall.</summary>
    public sealed record IntroAnimationSettings
    {
        public float StartDelay { get; init; }
        public float MaskWipeStartDelay { get; init; }
        public float MaskWipeDuration { get; init; } = 0.6f;
        public Ease MaskWipeEase { get; init; } = Ease.InQuad;
        public float FallingKnightRotationAmount { get; init; } = 360;
    }
}
