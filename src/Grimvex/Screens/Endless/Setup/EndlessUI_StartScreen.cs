/*
 * Hands one setup controller to the parts of the endless start screen and turns button clicks into
 * requests on it. SetData is the way in: it moves the unlock subscriptions to the new controller,
 * then Initialize fills the parts in a fixed order. After that the parts follow the controller
 * themselves, and this class reacts to unlocks with a sound and a message.
 */
using Grimvex.Data;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Player;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>
/// The one screen of the endless setup: castle types, skull modifiers, the skull bar with its chest, the reward bonus
/// and the records, with the spoils, start and exit buttons. It only reads and asks through the setup's model.
/// </summary>
public sealed class EndlessUI_StartScreen : BaseUIScreen, IScreenWithData<EndlessRunSetupController>
{
    public const string Address = "screens/endless/start";

    public EndlessUI_StageTypesList StageTypesList { get; init; } = null!;
    public EndlessUI_ModifiersList ModifiersList { get; init; } = null!;
    public EndlessUI_SkullBar SkullBar { get; init; } = null!;
    public EndlessUI_RewardBonus RewardBonus { get; init; } = null!;
    public EndlessUI_Records Records { get; init; } = null!;
    public SimpleButton SpoilsButton { get; init; } = null!;
    public SimpleButton StartButton { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;
    public TrapSelectTrapUnlocked UnlockText { get; init; } = null!;

    public EndlessRunSetupController? SetupController { get; private set; }

    public void SetData(EndlessRunSetupController data)
    {
        // Detaches from the previous controller while the field still points to it, so its unlocks
        // are no longer announced here.
        SetupController?.StageUnlockStateChanged -= HandleStageUnlockStateChanged;
        SetupController?.ModifierUnlockStateChanged -= HandleModifierUnlockStateChanged;
        SetupController = data;
        // Removing a handler that is not attached does nothing, so removing before adding ensures
        // one announcement per unlock.
        data.StageUnlockStateChanged -= HandleStageUnlockStateChanged;
        data.StageUnlockStateChanged += HandleStageUnlockStateChanged;
        data.ModifierUnlockStateChanged -= HandleModifierUnlockStateChanged;
        data.ModifierUnlockStateChanged += HandleModifierUnlockStateChanged;
        // Comes after the assignment, because Initialize reads SetupController and has no null
        // check.
        Initialize();
    }

    public void Initialize()
    {
        var controller = SetupController!;
        var settings = GameSettings.Instance;
        StageTypesList.Initialize(controller);
        // The list must have its controller first, since it passes it to each element. Filling it
        // also chooses a stage on the controller, so the modifiers, skull bar and bonus below are
        // set up with that choice already made.
        StageTypesList.SetStageTypes(settings.EndlessStageDatabase.GetAllRecords(stage => stage.IsActive));
        ModifiersList.Initialize(controller);
        ModifiersList.SetModifiers(settings.EndlessModifierDatabase.GetAllRecords(modifier => modifier.IsActive));
        SkullBar.Initialize(controller);
        RewardBonus.Initialize(controller);
        // The records take the player and the progression service instead of the controller.
        Records.Initialize(GrimvexPlayer.Instance, controller.MetaProgressionService);
    }

    /// <summary>
    /// Buttons are bound while the screen is enabled; unlock events stay bound until it is
    /// destroyed.
    /// </summary>
    protected override void OnEnable()
    {
        SpoilsButton.Clicked += HandleSpoilsButtonClick;
        StartButton.Clicked += HandleStartClick;
        ExitButton.Clicked += HandleExitClick;
    }

    protected override void OnDisable()
    {
        SpoilsButton.Clicked -= HandleSpoilsButtonClick;
        StartButton.Clicked -= HandleStartClick;
        ExitButton.Clicked -= HandleExitClick;
    }

    protected override void OnDestroy()
    {
        SetupController?.StageUnlockStateChanged -= HandleStageUnlockStateChanged;
        SetupController?.ModifierUnlockStateChanged -= HandleModifierUnlockStateChanged;
    }

    private static Audio Sounds => Audio.Instance;

    /// <summary>
    /// The three button handlers share this pattern: the sound plays even with no controller, and
    /// the request is then skipped.
    /// </summary>
    private void HandleSpoilsButtonClick(SimpleButton button)
    {
        Sounds.Play(Sounds.SelectStage);
        SetupController?.RequestSpoilsScreen();
    }

    private void HandleStartClick(SimpleButton button)
    {
        Sounds.PlayClip(Sounds.TitleScreenPlay, 1, false, 1);
        SetupController?.RequestStart();
    }

    private void HandleExitClick(SimpleButton button)
    {
        Sounds.PlayClip(Sounds.Unequip, 1, false, 1);
        SetupController?.RequestExit();
    }

    /// <summary>
    /// The uid is ignored, so the message names the kind of unlock and not the stage.
    /// </summary>
    private void HandleStageUnlockStateChanged(int stageUid) => Announce("ENDLESS/ENDLESS_NEWUNLOCK_CASTLETYPE");

    private void HandleModifierUnlockStateChanged(int modifierUid) => Announce("ENDLESS/ENDLESS_NEWUNLOCK_SKULLMOD");

    /// <summary>
    /// Stage and modifier unlocks differ just in the term; the sound is the same.
    /// </summary>
    private void Announce(string term)
    {
        Sounds.Play(Sounds.TrapUnlocked);
        UnlockText.Go(term, "", false, true);
    }
}
