/*
 * Draws a trap's stones from RogueMeta as a stack of images and animates changes to it. One of the
 * two Init methods must run first: Init hooks up the tap and the stone event, InitForRogue the
 * player's equip and unequip events. Each starts with Unhook, so a display can be given another
 * trap without answering twice. UpdateVisuals rebuilds the whole stack in stonesInstantiated, base
 * stone first, and the animations find their stone by its place in that list.
 */
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

/// <summary>
/// The little stack of stones on a trap: its white or black stone at the foot, the green ones above. On the trap
/// screen a tap takes one off; on a run's trap card it only shows them, and its top green one shrinks while the trap
/// is on the shelf, since taking the trap spends it.
/// </summary>
public sealed class TrapButtonVazeredodaStoneDisplay : Component
{
    /// <summary>
    /// Kept in drawing order: a white or black stone, if there is one, at index 0, then the greens
    /// from lowest to highest.
    /// </summary>
    private readonly List<RectTransform> stonesInstantiated = [];
    /// <summary>
    /// The very player that was subscribed to, kept so that Unhook removes the handlers from the
    /// same object.
    /// </summary>
    private GrimvexPlayer? listenedPlayer;

    public Image StonePrefab { get; init; } = null!;
    public Sprite? Greenstone { get; init; }
    public Sprite? Whitestone { get; init; }
    public Sprite? Blackstone { get; init; }
    public float VerticalOffset { get; init; } = 45;
    public float MaxHeightInAnim { get; init; } = 1.3f;
    public float TimeToPlace { get; init; } = 0.5f;
    public float TimeToAnimateStoneInRogue { get; init; } = 0.75f;
    public AudioClip? OnStoneUnequipSFX { get; init; }
    public AudioClip? OnHideGreenstoneSFX { get; init; }
    public AudioClip? OnUnhideGreenstoneSFX { get; init; }

    /// <summary>Where the icons go; the display's own object holds the button.</summary>
    public RectTransform Holder { get; init; } = null!;

    public SimpleButton? SelfButton { get; private set; }
    public int LinkedTrapUid { get; private set; } = -1;
    public IReadOnlyList<RectTransform> Stones => stonesInstantiated;

    /// <summary>On the trap screen: a tap takes a stone off.</summary>
    public void Init(TrapDefinition trap)
    {
        Unhook();
        SelfButton = Get<SimpleButton>();
        LinkedTrapUid = trap.Uid;
        UpdateVisuals(null);
        if (SelfButton != null)
            SelfButton.Clicked += HandleUnequip;
        EventMessenger.Instance.AddListener<VazeredodaStonesEquipUpdateEvent>(UpdateVisuals);
    }

    /// <summary>On a run's trap card: it shows the stones and answers the shelf.</summary>
    public void InitForRogue(TrapDefinition trap)
    {
        Unhook();
        // Cleared after Unhook, which needs the old button to remove its handler.
        SelfButton = null;
        LinkedTrapUid = trap.Uid;
        UpdateVisuals(null);
        listenedPlayer = GrimvexPlayer.Instance;
        listenedPlayer.TrapEquipped += HideGreenstone;
        listenedPlayer.TrapUnequipped += UnhideGreenstone;
    }

    /// <summary>
    /// Rebuilds the stack from scratch; null, as passed by the Init methods, means a redraw for
    /// this trap with no animation.
    /// </summary>
    public void UpdateVisuals(VazeredodaStonesEquipUpdateEvent? updated)
    {
        if (updated is not null && updated.TrapUid != LinkedTrapUid)
            return;
        foreach (var child in Holder.Transform.Children.ToList())
            child.SceneObject.Destroy();
        stonesInstantiated.Clear();
        var hasBase = false;
        if (RogueMeta.TrapHasWhiteStone(LinkedTrapUid))
            (hasBase, _) = (true, InstantiateStone(VazeredodaStoneType.White));
        else if (RogueMeta.TrapHasBlackstone(LinkedTrapUid))
            (hasBase, _) = (true, InstantiateStone(VazeredodaStoneType.Black));
        var height = StonePrefab.RectTransform.Height;
        var greens = RogueMeta.GetGreenStoneCountForTrap(LinkedTrapUid);
        for (var i = 0; i < greens; i++)
        {
            var stone = InstantiateStone(VazeredodaStoneType.Green);
            stone.Pivot = new Vector2(0.5f, 0.5f);
            // The pivot is the stone's middle, hence the added half height. With an offset of 45
            // and a height of 60, two greens sit at 75 and 120 above a base stone, or at 30 and 75
            // without one.
            stone.AnchoredPosition = new Vector2(0, VerticalOffset * ((hasBase ? 1 : 0) + i) + height / 2);
        }
        Holder.Height = height + VerticalOffset * greens;
        if (updated is null || stonesInstantiated.Count == 0)
            return;
        // The base stone was made first and the top green last, so the ends of the list give the
        // stone to animate.
        AnimatePlacement(
            updated.TypeEquipped == VazeredodaStoneType.Green ? stonesInstantiated[^1] : stonesInstantiated[0]
        );
    }

    /// <summary>
    /// Appends the new stone to stonesInstantiated, so callers must create stones from the foot
    /// upwards; an unknown type throws before anything is created.
    /// </summary>
    public RectTransform InstantiateStone(VazeredodaStoneType type)
    {
        Log.Info($"InstantiateStone {type}");
        var sprite = type switch
        {
            VazeredodaStoneType.White => Whitestone,
            VazeredodaStoneType.Green => Greenstone,
            VazeredodaStoneType.Black => Blackstone,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        var stone = SceneObject.Instantiate(StonePrefab, Holder);
        stone.Sprite = sprite;
        stone.SceneObject.SetActive(true);
        stonesInstantiated.Add(stone.RectTransform);
        return stone.RectTransform;
    }

    public void AnimatePlacement(RectTransform stone)
    {
        // Starts the stone enlarged, 1.3 by default, so that the tween drops it back to its normal
        // size.
        stone.Transform.SetLocalScale(MaxHeightInAnim);
        stone.Transform.KillTweens();
        stone.Transform.TweenScale(1, TimeToPlace).WithEase(Ease.OutBounce).Unscaled();
    }

    /// <summary>A tap takes one stone off: a green one first, then the white, then the black.</summary>
    public void HandleUnequip(SimpleButton button)
    {
        var uid = LinkedTrapUid;
        if (RogueMeta.GetGreenStoneCountForTrap(uid) > 0)
            RogueMeta.EquipGreenStone(uid, -1);
        else if (RogueMeta.TrapHasWhiteStone(uid))
            RogueMeta.EquipWhiteStone(uid, false);
        else if (RogueMeta.TrapHasBlackstone(uid))
            RogueMeta.EquipBlackStone(uid, false);
        else
            return;
        // Reached just when a stone was taken off; the redraw is left to the stone event.
        Audio.Instance.Play(OnStoneUnequipSFX);
    }

    public void HideGreenstone(GrimvexPlayer player, int trapUid) =>
        AnimateTopGreen(trapUid, 0, Ease.InBack, OnHideGreenstoneSFX);

    public void UnhideGreenstone(GrimvexPlayer player, int trapUid) =>
        AnimateTopGreen(trapUid, 1, Ease.OutBack, OnUnhideGreenstoneSFX);

    protected override void OnDestroy() => Unhook();

    private void AnimateTopGreen(int trapUid, float scale, Ease ease, AudioClip? sound)
    {
        // Without a green stone the last entry would be the white or black one, so the green count
        // is checked as well as the list.
        if (
            trapUid != LinkedTrapUid
            || RogueMeta.GetGreenStoneCountForTrap(trapUid) < 1
            || stonesInstantiated.Count == 0
        )
            return;
        var top = stonesInstantiated[^1].Transform;
        // Ends the opposite animation if the trap is put on the shelf and taken off in quick
        // succession.
        top.KillTweens();
        top.TweenScale(scale, TimeToAnimateStoneInRogue).WithEase(ease).Unscaled();
        if (sound != null)
            Audio.Instance.Play(sound);
    }

    private void Unhook()
    {
        if (SelfButton != null)
            SelfButton.Clicked -= HandleUnequip;
        EventMessenger.Instance?.RemoveListener<VazeredodaStonesEquipUpdateEvent>(UpdateVisuals);
        if (listenedPlayer != null)
        {
            listenedPlayer.TrapEquipped -= HideGreenstone;
            listenedPlayer.TrapUnequipped -= UnhideGreenstone;
            listenedPlayer = null;
        }
    }
}
