using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

/// <summary>
/// The stone panel of the trap screen: the stock of each kind, each a button that puts one on the trap in view (a
/// white or black one comes off again), and a way to the stones pop-up.
/// </summary>
public sealed class TrapVazeredodaStonesContainer : Component
{
    /// <summary>The most green stones the panel puts on one trap.</summary>
    public const int MostGreenOnATrap = 3;

    private TrapSelectScreen? linkedTrapSelectScreen;
    private int lastTrapSelectedUid = -1;

    public SimpleButton WhitestoneButton { get; init; } = null!;
    public Label WhitestoneCountText { get; init; } = null!;
    public SimpleButton GreenstoneButton { get; init; } = null!;
    public Label GreenstoneCountText { get; init; } = null!;
    public SimpleButton BlackstoneButton { get; init; } = null!;
    public Label BlackstoneCountText { get; init; } = null!;
    public SimpleButton AddStoneButton { get; init; } = null!;
    public AudioClip? OnGreenStoneClickedSFX { get; init; }
    public AudioClip? OnWhiteStoneClickedSFX { get; init; }
    public AudioClip? OnBlackStoneClickedSFX { get; init; }

    /// <summary>Whether the stones are open to the player: once a rogue night has been won.</summary>
    public static bool IsUnlocked => RogueMeta.BestNightCompleted >= 1;

    public void Init(TrapSelectScreen screen)
    {
        Unhook();
        linkedTrapSelectScreen = screen;
        UpdateStoneSummary(null);
        WhitestoneButton.Clicked += HandleWhitestoneClicked;
        GreenstoneButton.Clicked += HandleGreenstoneClicked;
        BlackstoneButton.Clicked += HandleBlackstoneClicked;
        AddStoneButton.Clicked += HandleAddStoneButtonClicked;
        screen.TrapScroller.TrapFocused += UpdateInteractivity;
    }

    public void UpdateStoneSummary(VazeredodaStonesUpdatedEvent? updated)
    {
        WhitestoneCountText.Text = $"{RogueMeta.GetWhiteStoneCount()}";
        GreenstoneCountText.Text = $"{RogueMeta.GetGreenStoneCount()}";
        BlackstoneCountText.Text = $"{RogueMeta.GetBlackStoneCount()}";
        UpdateInteractivity(null);
    }

    /// <summary>Stones go only on a trap the player owns, and only while there is one in stock.</summary>
    public void UpdateInteractivity(TrapDefinition? trap)
    {
        if (trap is not null)
            lastTrapSelectedUid = trap.Uid;
        if (lastTrapSelectedUid < 0)
            return;
        var owned = TrapMeta.IsPurchased(lastTrapSelectedUid);
        WhitestoneButton.Button.Interactable = owned && RogueMeta.GetWhiteStoneCount() > 0;
        GreenstoneButton.Button.Interactable = owned && RogueMeta.GetGreenStoneCount() > 0;
        BlackstoneButton.Button.Interactable = owned && RogueMeta.GetBlackStoneCount() > 0;
    }

    public void HandleWhitestoneClicked(SimpleButton button)
    {
        if (TrapInView() is not { } uid)
            return;
        var has = RogueMeta.TrapHasWhiteStone(uid);
        if (!has && RogueMeta.GetWhiteStoneCount() <= 0)
            return;
        RogueMeta.EquipWhiteStone(uid, !has);
        Audio.Instance.Play(OnWhiteStoneClickedSFX);
    }

    public void HandleBlackstoneClicked(SimpleButton button)
    {
        if (TrapInView() is not { } uid)
            return;
        var has = RogueMeta.TrapHasBlackstone(uid);
        if (!has && RogueMeta.GetBlackStoneCount() <= 0)
            return;
        RogueMeta.EquipBlackStone(uid, !has);
        Audio.Instance.Play(OnBlackStoneClickedSFX);
    }

    public void HandleGreenstoneClicked(SimpleButton button)
    {
        if (
            TrapInView() is not { } uid
            || RogueMeta.GetGreenStoneCount() <= 0
            || RogueMeta.GetGreenStoneCountForTrap(uid) >= MostGreenOnATrap
        )
            return;
        RogueMeta.EquipGreenStone(uid, +1);
        Audio.Instance.Play(OnGreenStoneClickedSFX);
    }

    public void HandleAddStoneButtonClicked(SimpleButton button) => PersistentUI.Instance.VazeredodaStonesPopup?.Open();

    // Only while it shows: a panel that never shows is never created, so it would never be destroyed either, and a
    // listener left on the messenger would hold the whole night's screens after the night.
    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<VazeredodaStonesUpdatedEvent>(UpdateStoneSummary);
        UpdateStoneSummary(null);
    }

    protected override void OnDisable() =>
        EventMessenger.Instance?.RemoveListener<VazeredodaStonesUpdatedEvent>(UpdateStoneSummary);

    protected override void OnDestroy() => Unhook();

    /// <summary>The owned trap in the description box, if any.</summary>
    private int? TrapInView() =>
        linkedTrapSelectScreen?.DescriptionBox.TrapDefinition is { } trap && TrapMeta.IsPurchased(trap.Uid)
            ? trap.Uid
            : null;

    private void Unhook()
    {
        WhitestoneButton.Clicked -= HandleWhitestoneClicked;
        GreenstoneButton.Clicked -= HandleGreenstoneClicked;
        BlackstoneButton.Clicked -= HandleBlackstoneClicked;
        AddStoneButton.Clicked -= HandleAddStoneButtonClicked;
        if (linkedTrapSelectScreen != null)
            linkedTrapSelectScreen.TrapScroller.TrapFocused -= UpdateInteractivity;
    }
}
