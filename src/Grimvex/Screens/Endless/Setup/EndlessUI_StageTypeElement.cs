/*
 * Keeps one stage's button in step with the setup: chosen, resting or locked. Initialize binds the
 * stage and controller and subscribes to config and unlock events, which both run Refresh; that
 * picks RefreshForUnlocked or RefreshForLocked by asking the progression service. Clicks go the
 * other way, as requests to the controller, and the element redraws when the controller raises an
 * event.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Badges;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>One castle type of the stage row: white at full size when chosen, grey and smaller otherwise, or locked.</summary>
public sealed class EndlessUI_StageTypeElement : Component
{
    private const float RestScale = 0.85f;
    private const string EnabledMaterial = "MATERIALS/ENDLESS_STAGETYPE_NAME_ENABLED";
    private const string DisabledMaterial = "MATERIALS/ENDLESS_STAGETYPE_NAME_DISABLED";
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public EndlessStageNotifier[] Notifiers { get; init; } = [];
    public Button Button { get; init; } = null!;
    public Image SelectedImage { get; init; } = null!;
    public Image IconImage { get; init; } = null!;
    public Label NameText { get; init; } = null!;
    public SceneObject LockedGroup { get; init; } = null!;
    public SimpleButton UnlockButton { get; init; } = null!;

    public EndlessStageDefinition? StageDefinition { get; private set; }
    public EndlessRunSetupController? SetupController { get; private set; }

    private SimpleButton Simple => Button.Require<SimpleButton>();

    public void Initialize(EndlessStageDefinition stageDef, EndlessRunSetupController? controller)
    {
        // Must run before the fields change, because it detaches from the controller they still
        // hold.
        Unsubscribe();
        (StageDefinition, SetupController) = (stageDef, controller);
        foreach (var notifier in Notifiers)
            notifier.Initialize(stageDef, controller);
        SetupController?.ConfigChanged += Refresh;
        SetupController?.StageUnlockStateChanged += HandleStageUnlockStateChanged;
        Refresh();
    }

    public void Refresh()
    {
        // Before Initialize, or with a null controller, the element shows a disabled placeholder.
        if (StageDefinition is not { } stage || SetupController is not { } controller)
        {
            Button.Interactable = false;
            SelectedImage.Enabled = false;
            IconImage.Sprite = null;
            NameText.Text = "n/a";
            return;
        }
        if (controller.MetaProgressionService.IsStageUnlocked(stage.Uid))
            RefreshForUnlocked();
        else
            RefreshForLocked();
    }

    /// <summary>
    /// Called from Refresh once stage and controller are known to be set. It reverses each thing
    /// that RefreshForLocked switches off, so an element can go from locked to unlocked in place.
    /// </summary>
    public void RefreshForUnlocked()
    {
        var stage = StageDefinition!;
        Button.Interactable = true;
        Simple.IsEnabled = true;
        LockedGroup.SetActive(false);
        NameText.SceneObject.SetActive(true);
        var isSelected = SetupController!.GetStageType() == stage.Uid;
        SelectedImage.Enabled = isSelected;
        // A null override leaves the button its own default scale; a resting element gets 0.85.
        Simple.SetDefaultScaleOverride(isSelected ? null : RestScale);
        IconImage.Sprite = stage.IconSprite.Load();
        IconImage.Color = isSelected ? Color.White : Grey;
        var localized = NameText.SceneObject.GetOrAdd<LocalizedText>();
        // The term is passed back unchanged, so the call swaps just the material.
        localized.SetTerm(localized.Term, isSelected ? EnabledMaterial : DisabledMaterial);
        // Set after SetTerm, so the label ends up with the record's name.
        NameText.Text = stage.RecordName.Text;
    }

    /// <summary>
    /// Needs StageDefinition to be set. Hides the name and the selection mark, so a locked stage
    /// shows as a grey icon with its locked group.
    /// </summary>
    public void RefreshForLocked()
    {
        Button.Interactable = false;
        Simple.IsEnabled = false;
        LockedGroup.SetActive(true);
        SelectedImage.Enabled = false;
        NameText.SceneObject.SetActive(false);
        Simple.SetDefaultScaleOverride(RestScale);
        IconImage.Sprite = StageDefinition!.IconSprite.Load();
        IconImage.Color = Grey;
    }

    /// <summary>
    /// Ignored without a stage or when the definition itself is flagged IsLocked. Nothing is
    /// redrawn here; the new selection appears through ConfigChanged.
    /// </summary>
    public void HandleClick()
    {
        if (StageDefinition is not { IsLocked: false } stage)
            return;
        Audio.Instance.PlayClip(Audio.Instance.Category, 1, false, 1);
        SetupController?.SetStageType(stage.Uid);
    }

    /// <summary>
    /// This just asks. The element stays locked until StageUnlockStateChanged brings a refresh that
    /// finds the stage unlocked.
    /// </summary>
    public void HandleUnlockClick()
    {
        Audio.Instance.PlayClip(Audio.Instance.Category, 1, false, 1);
        if (StageDefinition is { } stage)
            SetupController?.RequestStageUnlock(stage);
    }

    protected override void OnStart() => Refresh();

    /// <summary>
    /// Clicks are heard while the element is enabled, but the controller's events stay attached
    /// until it is destroyed, so a disabled element keeps its look current.
    /// </summary>
    protected override void OnEnable()
    {
        Button.Clicked += HandleClick;
        UnlockButton.Clicked += HandleUnlock;
    }

    protected override void OnDisable()
    {
        Button.Clicked -= HandleClick;
        UnlockButton.Clicked -= HandleUnlock;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // The image may already be gone at this point, hence OrNull before its sprite is released.
        IconImage.OrNull()?.Sprite = null;
    }

    private void HandleUnlock(SimpleButton button) => HandleUnlockClick();

    private void Unsubscribe()
    {
        SetupController?.ConfigChanged -= Refresh;
        SetupController?.StageUnlockStateChanged -= HandleStageUnlockStateChanged;
    }

    /// <summary>
    /// The uid is not compared, so an unlock of one stage refreshes each bound element.
    /// </summary>
    private void HandleStageUnlockStateChanged(int stageUid) => Refresh();
}
