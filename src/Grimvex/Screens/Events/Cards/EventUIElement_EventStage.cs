/*
 * Shows one stage of the event and lets the player start it or collect its reward. SetData takes
 * the index and the stage list, then SetStageButtonVisuals works out whether the stage is
 * unlocked, sets its Reward and calls SetElementState for the buttons, cover and checkmark.
 * UpdateStageSelected moves to another stage and runs the same visuals again. Stage progress is
 * read from EventMeta each time, while CanPlayStage keeps the last answer for the buttons and the
 * start handler.
 */
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Live.Events;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Events.Cards;

/// <summary>One stage of the event: locked until the one before is completed, played from here, paid once.</summary>
public sealed class EventUIElement_EventStage : EventUIElement
{
    /// <summary>
    /// Null until SetData fills it, which Shown treats as having no stage to show.
    /// </summary>
    [Transient]
    private EventStage[]? stages;

    public SimpleButton PlayButton { get; init; } = null!;
    public Label? StageButtonLabel { get; init; }
    public Image? StageCrown { get; init; }
    public Image? StageButtonImage { get; init; }
    public AssetRef<Sprite> LockedButtonSprite { get; init; }
    public AudioClip? OnPlaySFX { get; init; }

    [field: Transient]
    public int StageIndexShown { get; private set; }

    [field: Transient]
    public bool CanPlayStage { get; private set; }

    private EventStage? Shown => stages is { } all && StageIndexShown < all.Length ? all[StageIndexShown] : null;

    /// <summary>A stage starts from the title only; in a night the window offers none.</summary>
    private static bool CanStartFromHere => TitleScreen.Instance.OrNull() is { SceneObject.ActiveInHierarchy: true };

    public override void SetData(EventUIObject data)
    {
        // The index is in place before the base call because SetTitle puts it into the title; the
        // visuals wait until the stage array below is filled.
        StageIndexShown = (data as EventUIStageObject)?.StageIndexInEvent ?? 0;
        base.SetData(data);
        stages = [.. EventDefinition?.EventStages ?? []];
        SetStageButtonVisuals();
        if (EventDefinition != null && Shown is { } stage)
            NotifierIcon?.Set(EventDefinition, stage);
    }

    /// <summary>The first stage not yet completed, or the first when all are.</summary>
    public int GetNextStage() =>
        Math.Max(0, Array.FindIndex(stages ?? [], s => !EventMeta.IsEventStageCompleted(s.EventStageUid)));

    /// <summary>
    /// The caller keeps the index at zero or above. Past the last stage Shown is null, and the
    /// visuals stay as they were.
    /// </summary>
    public void UpdateStageSelected(int direction)
    {
        StageIndexShown += direction;
        SetStageButtonVisuals();
    }

    public void SetStageButtonVisuals()
    {
        if (Shown is not { } stage)
            return;
        StageButtonLabel?.Text = $"S{StageIndexShown + 1}";
        // The first stage is open from the start, and a later one needs its predecessor completed:
        // index 2, labelled S3, asks for the stage at index 1. This must be settled before
        // SetElementState, which reads CanPlayStage.
        CanPlayStage =
            StageIndexShown == 0 || EventMeta.IsEventStageCompleted(stages![StageIndexShown - 1].EventStageUid);
        if (StageButtonImage != null)
            StageButtonImage.Sprite = (CanPlayStage ? EventDefinition?.LevelButton : LockedButtonSprite)?.Load();
        // Hidden here because SetElementState leaves the play button alone when the stage is
        // locked.
        if (!CanPlayStage)
            PlayButton.SceneObject.SetActive(false);
        StageButtonLabel?.Enabled = CanPlayStage;
        if (StageCrown != null)
        {
            StageCrown.Sprite = EventDefinition?.StageCrownSprite.Load() ?? StageCrown.Sprite;
            StageCrown.SceneObject.SetActive(EventMeta.IsEventStageCrowned(stage.EventStageUid));
        }
        Reward = stage.RewardOnCompletion;
        SetRewardVisuals(RewardText, Reward);
        // The argument has no effect, as this override reads the shown stage's own state instead.
        SetElementState(false);
    }

    protected override void SetTitle(EventDataType dataType)
    {
        if (TitleText == null)
            return;
        TitleText.Term = "MENUS/EVENT_EVENTSTAGES";
        TitleText.SceneObject.GetInParent<TermParameters>()?.Set("NUMBER", $"{StageIndexShown + 1}");
    }

    /// <summary>
    /// Left empty because the reward belongs to the shown stage: SetStageButtonVisuals sets it each
    /// time the stage changes.
    /// </summary>
    protected override void GetReward() { }

    protected override bool IsActivityCompleted() =>
        Shown is { } stage && EventMeta.CollectedStageReward(stage.EventStageUid);

    /// <summary>
    /// Replaces the base behaviour, since a collected stage can still be played. The cover
    /// therefore waits for the crown, while the checkmark appears with the collected reward.
    /// </summary>
    protected override void SetElementState(bool isCompleted)
    {
        if (Shown is not { } stage)
            return;
        var completed = EventMeta.IsEventStageCompleted(stage.EventStageUid);
        var collected = EventMeta.CollectedStageReward(stage.EventStageUid);
        var crowned = EventMeta.IsEventStageCrowned(stage.EventStageUid);
        if (InactiveElementCover != null)
        {
            InactiveElementCover.Alpha = BlockerColorAlpha;
            InactiveElementCover.SceneObject.SetActive(crowned);
        }
        // A stage completed but not yet paid shows PrimaryButton and hides PlayButton, so the
        // reward is collected before the stage is played again.
        var collectable = completed && !collected;
        if (PrimaryButton != null)
        {
            PrimaryButton.SceneObject.SetActive(collectable);
            PrimaryButton.IsEnabled = collectable;
            if (collectable)
                Pulse(PrimaryButton);
        }
        if (CanPlayStage)
            PlayButton.SceneObject.SetActive(!collectable && CanStartFromHere);
        ShowRewardLabels(!collected);
        if (Checkmark != null)
        {
            Checkmark.Alpha = 1;
            Checkmark.SceneObject.SetActive(collected);
            Checkmark.Transform.SetLocalScale(collected ? 1 : 0);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayButton.Clicked += HandleStartStage;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayButton.Clicked -= HandleStartStage;
    }

    protected override void HandlePrimaryButtonClicked(SimpleButton button)
    {
        if (Shown is not { } stage)
            return;
        button.IsEnabled = false;
        // Marks this stage as paid before the sequence starts, so IsActivityCompleted is true from
        // here on.
        EventMeta.CollectStageReward(stage.EventStageUid, false);
        TriggerRewardSequence();
        Shrink(button, () =>
        {
            button.SceneObject.SetActive(false);
            ShowRewardLabels(false);
        });
        base.HandlePrimaryButtonClicked(button);
    }

    /// <summary>
    /// Once the reward is given, the play button that made way for it grows back from zero,
    /// provided the title screen is active.
    /// </summary>
    protected override void GiveReward()
    {
        base.GiveReward();
        if (!CanStartFromHere)
            return;
        PlayButton.SceneObject.SetActive(true);
        PlayButton.Transform.SetLocalScale(0);
        Grow(PlayButton);
    }

    private void HandleStartStage(SimpleButton button)
    {
        // The conditions are tested again at the click because the title screen may have changed
        // since the button was last shown.
        if (Shown is not { } stage || !CanPlayStage || !CanStartFromHere)
            return;
        Window?.Close(true);
        TitleScreen.Instance.ToScene(stage.EventStageUid);
        Audio.Instance.PlayClip(OnPlaySFX);
    }
}
