/*
 * Holds one trap's icon on the shelf: its price or remaining amount, its cooldown, its look and
 * its clips. The shelf calls Init and then SetTrap, which loads the record and reads cooldown and
 * cost; the other members rely on both. OnUpdate advances the cooldown, tints the sprites and, for
 * a draggable icon, runs Move from the dragging half, whose OnPress checks CanAfford, IsInCooldown
 * and IsLocked. Bought pays for a placed trap and starts the cooldown again.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Menus;
using Grimvex.Player.Powerups;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shelf;

/// <summary>One trap on the older shelf. It sits two levels below its holder; the level between carries its clips.</summary>
public sealed partial class DragIcon : Component, ITrapSource, IWidgetClick
{
    public const string EnableClip = "enable";
    public const string DisableClip = "disable";
    public const string NudgeClip = "nudge";

    private const float CoolingTint = 0.2f;

    private float cooldown;
    /// <summary>
    /// Counts up from 0 to cooldown, so the icon is ready when the two are equal and a cooldown of
    /// 0 is ready at once.
    /// </summary>
    private float cooldownNow;

    public event Action<DragIcon>? DisableFinished;

    public Image Sprite { get; init; } = null!;
    public Image FillSprite { get; init; } = null!;
    public Graphic Mystery { get; init; } = null!;
    public Label CostLabel { get; init; } = null!;
    public float LowOpacity { get; init; } = 0.4f;

    public TrapShelf ParentTrapShelf { get; private set; } = null!;
    public TrapDefinition TrapDefinition { get; private set; } = null!;
    public int TrapUid => TrapDefinition.Uid;
    public int Cost { get; private set; }
    public bool IsLocked { get; set; }

    /// <summary>In a night, rather than attached to the shelf in the shop.</summary>
    public bool IsDraggable { get; set; }

    public int AmountAvailable
    {
        get;
        set
        {
            field = value;
            // The amount shares the label with the cost, so whichever was written last is what
            // shows; Refresh puts the cost back.
            CostLabel.Text = $"{value}";
        }
    }

    public Transform Holder => Transform.Parent!.Parent!;
    public bool IsInCooldown => cooldownNow < cooldown;
    public bool IsDisabled => IsLocked;
    /// <summary>
    /// In a rationed mode only the amount decides, not screams or the lock, which OnPress checks
    /// for itself. Otherwise a mega scream in effect lifts the price but not the lock.
    /// </summary>
    public bool CanAfford =>
        IsRationed ? AmountAvailable > 0 : !IsLocked && (Game.Screams >= Cost || MegaScreamPowerup.IsInEffect);

    private static bool IsRationed => Game.Mode.RationsTraps;
    private ClipPlayer Animation => Transform.Parent!.Require<ClipPlayer>();

    public void Init(TrapShelf trapShelf) => ParentTrapShelf = trapShelf;

    public void SetTrap(int trapUid)
    {
        // The uid must have a record in the trap database, since the result is used without a
        // check.
        TrapDefinition = GameSettings.Instance.TrapDatabase.GetRecord(trapUid)!;
        Sprite.Sprite = FillSprite.Sprite = TrapDefinition.TrapShelfSprite.Load();
        Refresh();
    }

    public void Refresh()
    {
        var skipsCooldown = Game.Mode.TrapsSkipCooldown;
        cooldown = skipsCooldown ? 0 : TrapMeta.GetCooldownDuration(TrapUid);
        Cost = TrapMeta.GetScreamCost(TrapUid);
        ResetCostLabel();
    }

    public void ResetCostLabel() => CostLabel.Text = $"{Cost}";

    /// <summary>
    /// Changes only the text: Cost stays as it was, and ResetCostLabel shows it again.
    /// </summary>
    public void ZeroCostLabel() => CostLabel.Text = "0";

    public void ResetCooldown() => cooldownNow = cooldown;

    public void SetActive(bool active) => Holder.SceneObject.SetActive(active);

    public void SetRandom(bool random)
    {
        Sprite.Enabled = FillSprite.Enabled = !random;
        Mystery.Enabled = random;
    }

    public void Play(string clip)
    {
        // Stops a disappearance still under way, so that its DisableFinished is not raised after
        // another clip has taken over.
        StopAllRoutines();
        if (clip == DisableClip)
            StartRoutine(Disappear());
        else
            Animation.Restart(clip);
    }

    public void Bought()
    {
        cooldownNow = 0;
        // Just one form of payment applies: a ration first, then the mega scream, and screams only
        // when neither holds. The amount stops at 0.
        if (IsRationed)
            AmountAvailable = Math.Max(AmountAvailable - 1, 0);
        else if (MegaScreamPowerup.IsInEffect)
            MegaScreamPowerup.Instance.TrapBought();
        else
            Game.RemoveScreams(Cost);
    }

    public void OnClick()
    {
        // Works only while equipping, and only for the icon the shelf itself holds for this trap,
        // so another icon with the same uid does not toggle it.
        if (!ParentTrapShelf.Equipping || ParentTrapShelf.GetTrap(TrapUid) != this)
            return;
        ParentTrapShelf.ToggleTrap(TrapUid);
        Audio.Instance.Play(Audio.Instance.Unequip);
    }

    protected override void OnUpdate()
    {
        // A pause freezes the cooldown, the tints and the dragging together.
        if (Game.IsPaused)
            return;
        cooldownNow = MathF.Min(cooldownNow + Time.Delta, cooldown);
        var light = !IsDraggable || CanAfford ? 1 : LowOpacity;
        // With 2 of 8 seconds passed the fill is 0.25. The division is reached only during a
        // cooldown, when cooldown is above 0.
        FillSprite.Fill = IsInCooldown ? cooldownNow / cooldown : 1;
        FillSprite.Color = Grey(light);
        // The base sprite is darkened further while cooling, so the fill stands out against it: at
        // the default low opacity an unaffordable icon has 0.4 on the fill and 0.4 * 0.2 = 0.08
        // here.
        Sprite.Color = Grey(IsInCooldown ? light * CoolingTint : light);
        if (IsDraggable)
            Move();
    }

    private static Color Grey(float light) => new(light, light, light);

    private IEnumerator Disappear()
    {
        // The event waits for the clip's end, so listeners hear of it only once the icon has
        // finished disappearing.
        yield return Animation.PlayToEnd(DisableClip);
        DisableFinished?.Invoke(this);
    }
}
