/*
 * Keeps a row of buttons in step with the run's active nightmares. Each
 * ActiveNightmaresUpdatedEvent carries the whole list, from which UpdateDisplay rebuilds the
 * buttons and resizes the grid's cells. The buttons reach the shared InfoBox through the reference
 * to this component that Set gives them. While enabled, it also listens for the powerup shelf,
 * which moves the grid, and for the selectors, whose opening can close the box. OnDisable has to
 * undo each static hook that OnEnable sets.
 */
using Grimvex.Battle.Pickups;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Player.Powerups;
using Quorvane;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// The run's active nightmares beside the battle, a button each in a grid whose cells shrink row by row as they
/// grow in number. It moves down while the rogue powerup shelf is out.
/// </summary>
public sealed class ActiveNightmaresUI : Component
{
    private const float SlideSeconds = 0.25f;

    private readonly Subscriptions subscriptions = new();

    public static ActiveNightmaresUI? Instance { get; private set; }

    public RectTransform ButtonsParent { get; init; } = null!;
    public GridLayout? Grid { get; set; }
    public SceneObject InfoButtonPrefab { get; init; } = null!;
    public ActiveNightmareInfoBox InfoBox { get; init; } = null!;
    public float DefaultSize { get; init; } = 96;
    public float SizeDecreaseByLine { get; init; } = 16;
    public float BaseYPos { get; init; }
    public float LoweredYPos { get; init; } = -225;

    protected override void OnEnable()
    {
        Instance = this;
        Grid ??= ButtonsParent.Get<GridLayout>();
        // Gives the box the buttons' parent, so that its touch check can tell a tap on a button
        // from one outside.
        InfoBox.ButtonsParent = ButtonsParent;
        InfoBox.SceneObject.SetActive(false);
        subscriptions.Add<ActiveNightmaresUpdatedEvent>(UpdateDisplay);
        RoguePowerupShelf.OnAnchorChanged += LowerButtons;
        // CloseInfoBox has two overloads, and the event's delegate type picks the one that is
        // attached here and removed in OnDisable.
        NightmareSelector.OnNightmareSelectorOpened += CloseInfoBox;
        RogueTrapSelector.OnRogueTrapSelectorOpened += CloseInfoBox;
        // A single static slot that is assigned, not added to: the last component enabled holds
        // it, and OnDisable empties it.
        PickupRewards.ModeCounter = CounterOf;
    }

    /// <summary>A nightmare pickup flies to the grid.</summary>
    private Transform? CounterOf(PickupType type) => type == PickupType.NightmareReward ? ButtonsParent : null;

    protected override void OnDisable()
    {
        subscriptions.Clear();
        RoguePowerupShelf.OnAnchorChanged -= LowerButtons;
        NightmareSelector.OnNightmareSelectorOpened -= CloseInfoBox;
        RogueTrapSelector.OnRogueTrapSelectorOpened -= CloseInfoBox;
        // Cleared only if it still points here, so that a newer component enabled in the meantime
        // keeps its place.
        if (ReferenceEquals(Instance, this))
            Instance = null;
        PickupRewards.ModeCounter = null;
    }

    public void UpdateDisplay(ActiveNightmaresUpdatedEvent e)
    {
        // Loops over a copy, because destroying a child may change the collection being walked.
        foreach (var child in ButtonsParent.Children.ToList())
            child.SceneObject.Destroy();
        foreach (var nightmare in e.ActiveNightmares)
            SceneObject
                .Instantiate(InfoButtonPrefab, ButtonsParent)
                .Require<ActiveNightmareInfoButton>()
                .Set(nightmare, this);
        ModifyLayout(e.ActiveNightmares.Count);
    }

    /// <summary>Every full row past the first takes a step off the cells' side.</summary>
    public void ModifyLayout(int nightmaresCount)
    {
        if (Grid is not { } grid)
            return;
        var side = CellSide(DefaultSize, SizeDecreaseByLine, grid.Columns, nightmaresCount);
        grid.CellSize = new(side);
    }

    /// <summary>
    /// The division drops its remainder. With 5 columns, a default of 96 and a step of 16, 5
    /// nightmares give 5 / 6 = 0 and a side of 96, 6 to 11 give 80, and 12 give 64.
    /// </summary>
    public static float CellSide(float defaultSize, float decrease, int constraint, int count) =>
        defaultSize - decrease * (count / (constraint + 1));

    public void LowerButtons(bool lower) =>
        ((RectTransform)Transform).TweenAnchoredY(lower ? LoweredYPos : BaseYPos, SlideSeconds).WithEase(Ease.OutSine);

    public void CloseInfoBox() => InfoBox.Close();

    /// <summary>Only the trap and perk rewards cover the box.</summary>
    public void CloseInfoBox(RogueRewardDefinition.RewardType rewardType)
    {
        if (rewardType is RogueRewardDefinition.RewardType.Trap or RogueRewardDefinition.RewardType.Perk)
            CloseInfoBox();
    }
}
