/*
 * Keeps one signed fill between -100 and 100 and makes the slot's pictures follow it. ApplyHeal,
 * ApplyDamage and SetToEmpty go through AdjustFillAmount, which clamps the sum and picks a display
 * method from the new amount; the old amount tells that method which way the fill moved. The pulse
 * scales ScaleGRP, the ghost picture its own transform and the visibility toggle the slot's
 * transform, so each can be stopped by itself.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Traps.Haunted;

/// <summary>One of a statue's three sockets, which ghosts fill green and ghost hunters drain and then fill red.</summary>
public sealed class HauntedStatueGhostSlot : Component
{
    public enum FillType
    {
        Empty,
        Green,
        Red,
    }

    public const float MinFillAmount = -100;
    public const float MaxFillAmount = 100;

    private const float ToggleSeconds = 0.35f;
    private const float PictureSeconds = 0.25f;
    private const float PulseScale = 1.15f;
    private const float PulseSeconds = 0.4f;
    private static readonly Color DrainedTint = new(1, 0.5f, 0.5f);

    private Tween? slotFillDamageTween;

    public Transform ScaleGRP { get; init; } = null!;
    public Image SlotOutlineImage { get; init; } = null!;
    public Image SlotOutlineFillImage { get; init; } = null!;
    public Image SlotFillImage { get; init; } = null!;
    public Sprite GreenGhostSprite { get; init; } = null!;
    public Sprite RedGhostSprite { get; init; } = null!;
    public Color NeutralColor { get; init; }
    public Color GreenColor { get; init; }
    public Color RedColor { get; init; }

    /// <summary>Positive for green and negative for red.</summary>
    public float FillAmount { get; private set; }

    /// <summary>
    /// An amount of 1 is already green; only exactly 0 is empty.
    /// </summary>
    public FillType CurrentFillType =>
        FillAmount switch
        {
            > 0 => FillType.Green,
            < 0 => FillType.Red,
            _ => FillType.Empty,
        };
    public bool IsAtMaxFill => FillAmount >= MaxFillAmount;
    public bool IsAtMinFill => FillAmount <= MinFillAmount;
    public bool IsAtMaxForType => IsAtMaxFill || IsAtMinFill;

    /// <summary>Gives back the part of the amount that did not fit.</summary>
    public float ApplyHeal(float amount) => amount <= 0 ? 0 : AdjustFillAmount(amount);

    /// <inheritdoc cref="ApplyHeal"/>
    public float ApplyDamage(float amount) => amount <= 0 ? 0 : -AdjustFillAmount(-amount);

    public void SetToEmpty() => AdjustFillAmount(-FillAmount);

    public void ToggleSlotVisibility(bool visible, bool isInstant)
    {
        Transform.KillTweens();
        if (isInstant)
            Transform.SetLocalScale(visible ? 1 : 0);
        else
            Transform.TweenScale(visible ? 1 : 0, ToggleSeconds);
    }

    protected override void OnCreate()
    {
        SlotFillImage.Transform.ZeroScale();
        Rest(NeutralColor);
    }

    private float AdjustFillAmount(float amount)
    {
        var old = FillAmount;
        FillAmount = Calc.Clamp(old + amount, MinFillAmount, MaxFillAmount);
        // The order matters: full red is also below zero, so it has to be tested before partly
        // red.
        if (FillAmount > 0)
            ShowGreen(old);
        else if (IsAtMinFill)
            ShowFullRed(old);
        else if (FillAmount < 0)
            ShowPartlyRed(old);
        else
        {
            Rest(NeutralColor);
            ClearPicture();
        }
        // This is what the clamp cut off, with the sign of the amount. From 60, a heal of 100
        // stops at 100 and gives back 60. From -80, damage of 50 stops at -100 and gives -30,
        // which ApplyDamage turns into 30.
        return old + amount - FillAmount;
    }

    private void ShowGreen(float old)
    {
        if (old <= 0)
            ShowPicture(GreenGhostSprite);
        // A drop that stays green shows how much is lost: at 70 the red outline stands at 0.3.
        if (FillAmount >= old)
            Rest(GreenColor);
        else
            ShowAttack(1 - FillAmount / MaxFillAmount);
    }

    private void ShowFullRed(float old)
    {
        Rest(RedColor);
        // A further hit on a slot that is already full red must not restart the picture's
        // entrance.
        if (old > MinFillAmount)
            ShowPicture(RedGhostSprite);
    }

    private void ShowPartlyRed(float old)
    {
        // Only a full red or a green slot had a ghost picture to take away.
        if (old is <= MinFillAmount or > 0)
            ClearPicture();
        SlotOutlineImage.Color = NeutralColor;
        ShowAttack(FillAmount / MinFillAmount);
        // Healing from -60 to -30 keeps the red outline, now at 0.3, but not the pulse. This has
        // to follow ShowAttack, which starts one.
        if (FillAmount >= old)
            StopPulse();
    }

    private void Rest(Color outline)
    {
        StopPulse();
        SlotOutlineImage.Color = outline;
        SlotOutlineFillImage.Enabled = false;
    }

    private void ShowAttack(float progress)
    {
        SlotOutlineFillImage.Enabled = true;
        SlotOutlineFillImage.Color = RedColor;
        SlotOutlineFillImage.Fill = progress;
        // Repeated hits keep the loop that is running; StopPulse sets the field to null so that a
        // later attack can start a new one.
        slotFillDamageTween ??= new Sequence()
            .Append(ScaleGRP.TweenScale(PulseScale, PulseSeconds).WithEase(Ease.InOutSine))
            .Join(SlotFillImage.TweenColor(DrainedTint, PulseSeconds).WithEase(Ease.InOutSine))
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .WithTarget(this);
    }

    private void StopPulse()
    {
        slotFillDamageTween?.Kill();
        slotFillDamageTween = null;
        // Killing the loop can leave scale and tint halfway, so both are put back by hand.
        ScaleGRP.SetLocalScale(1);
        SlotFillImage.Color = Color.White;
    }

    private void ShowPicture(Sprite ghost)
    {
        SlotFillImage.Sprite = ghost;
        SlotFillImage.Transform.KillTweens();
        SlotFillImage.Transform.ZeroScale();
        SlotFillImage.Transform.TweenScale(1, PictureSeconds).WithEase(Ease.OutBack);
    }

    private void ClearPicture()
    {
        SlotFillImage.Transform.KillTweens();
        SlotFillImage.Transform.TweenScale(0, PictureSeconds).WithEase(Ease.InBack);
    }
}
