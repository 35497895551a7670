using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Colors;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;

namespace Grimvex.Modes.Rogue.Traps;

/// <summary>
/// The chest that opens a rogue run: releasing a press on it shows the starting traps' levels on its cards, and then
/// it shrinks away and deals the five starting cards. The starting offer outlives the scene until it is reset.
/// </summary>
public sealed class TrapChest : Chest
{
    public const int StartingCardCount = 5;
    public const int StartingPicks = 3;
    private const string OpenClip = "Open";
    private const float ShrinkSeconds = 1;
    private static readonly Color Hidden = new(1, 1, 1, 0);

    private TrapCardColors cardColors = new();

    /// <summary>The cards on the chest's rig, one a starting trap, in the offer's order.</summary>
    public ChestCard[] CardMaterials { get; init; } = [];
    public string OpenEventName { get; init; } = "open";
    public SceneObject? OpenFXParent { get; init; }
    public AudioClip? OnOpenSFX { get; init; }
    public float OpenSFXDelay { get; init; }
    public SkeletonPlayer ChestSkeleton { get; set; } = null!;

    /// <summary>The starting offer: trap and level, in the order the cards lie.</summary>
    public static OrderedDictionary<TrapDefinition, int>? StarterTraps { get; private set; }

    public static void UpdateInitialTraps() =>
        StarterTraps = RogueTrapSelectionHelper.RollTrapsToDisplay(StartingCardCount, true, false);

    public static void ResetInitialTraps() => StarterTraps = null;

    protected override void OnCreate()
    {
        base.OnCreate();
        IsPickable = true;
        ChestSkeleton ??= Get<SkeletonPlayer>()!;
        ChestSkeleton.EventRaised += HandleEvent;
    }

    protected override void OnDestroy()
    {
        if (ChestSkeleton != null)
            ChestSkeleton.EventRaised -= HandleEvent;
        Remove();
        base.OnDestroy();
    }

    private void HandleEvent(TrackEntry _, string eventName)
    {
        if (eventName == OpenEventName)
            OpenFXParent?.SetActive(true);
    }

    protected override void HandleOnPickRelease(Control playerControl)
    {
        if (!IsPickable)
            return;
        cardColors = ColorSettings.GetPreferredColorPalette().TrapCardColors;
        if (StarterTraps is not { Count: >= StartingCardCount })
            UpdateInitialTraps();
        var offer = StarterTraps!;
        ModifyCardsColor([.. offer.Values]);
        var open = ChestSkeleton.Set(0, OpenClip);
        IsPickable = false;
        if (OnOpenSFX != null)
            Tween.Delay(OpenSFXDelay, () => Audio.Instance.Play(OnOpenSFX)).Unscaled().WithTarget(this);
        Tween.Delay(open.Duration, () => Opened(offer)).Unscaled().WithTarget(this);
    }

    private void Opened(OrderedDictionary<TrapDefinition, int> offer)
    {
        ModifyCardsColor(null);
        Transform.TweenScale(0, ShrinkSeconds).Unscaled().OnComplete(() => SceneObject.Destroy()).WithTarget(this);
        RogueGameManager.Instance?.TrapSelector.Activate(offer, StartingPicks, StartingCardCount, true, 0);
    }

    /// <summary>Tints each card by its trap's level; a card with no trap is cleared away.</summary>
    public void ModifyCardsColor(int[]? trapLevels)
    {
        var levels = cardColors.ColorsByLevels;
        for (var i = 0; i < CardMaterials.Length; i++)
        {
            var card = CardMaterials[i];
            var (fill, border) =
                trapLevels is not null && i < trapLevels.Length && levels.Count > 0
                    ? (
                        levels[Math.Clamp(trapLevels[i], 0, levels.Count - 1)].FillColor,
                        levels[Math.Clamp(trapLevels[i], 0, levels.Count - 1)].BorderColor
                    )
                    : (Hidden, Hidden);
            Tint(card.FillSlot, fill);
            Tint(card.BorderSlot, border);
        }
    }

    private void Tint(string slotName, Color color)
    {
        if (ChestSkeleton.Skeleton.FindSlot(slotName) is { } slot)
            slot.Color = color;
    }

    /// <summary>The two slots of one card on the chest's rig, tinted as its fill and its border.</summary>
    public sealed record ChestCard(string FillSlot, string BorderSlot);
}
