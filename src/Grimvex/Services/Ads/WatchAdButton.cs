/*
 * Draws the video offer in one of two states, chosen by the trap select counter in AdsMeta: above
 * zero it rests, otherwise it is on offer. Init stores the reward and calls Refresh, which sets
 * every visual and restarts the pulse. ModifyLabelText fills in the label from the same counter
 * and the stored reward. The counter sends no notice here, so after it changes someone must call
 * Refresh or ForceRefresh, or enable the button again.
 */
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Services.Ads;

/// <summary>
/// The trap-select screen's offer of a reward for a video: pulsing with the reward while it is on offer, greyed out
/// with the stages left while it rests.
/// </summary>
public sealed class WatchAdButton : Component
{
    public const string ActiveTerm = "MENUS/MENUS_WATCHAD";
    public const string RestingTerm = "MENUS/RESULTS_NEXT";

    private const float PulseScale = 0.85f;
    private const float PulseSeconds = 0.75f;

    public Button Button { get; init; } = null!;
    public Image BackingImage { get; init; } = null!;

    /// <summary>What pulses: the background's own holder, so that the press feedback keeps its scale.</summary>
    public Transform PulseTarget { get; init; } = null!;

    public Sprite? WatchAdActiveBG { get; init; }
    public Sprite? WatchAdInactiveBG { get; init; }
    public Image IconImage { get; init; } = null!;
    public LocalizedText LabelText { get; init; } = null!;
    public Color DisabledBackingColor { get; init; } = new(0.5f, 0.5f, 0.5f);
    public Color DisabledLabelColor { get; init; } = new(0.5f, 0.5f, 0.5f);

    public CurrencyType CurrencyRewardType { get; private set; }
    public int RewardAmount { get; private set; }

    private static int Counter => AdsMeta.GetTrapSelectAdsCounter();

    /// <summary>
    /// A currency without an icon gives an empty string, so the label shows the amount alone.
    /// </summary>
    public static string GetTMPSpriteForCurrencyType(CurrencyType currencyType) =>
        currencyType switch
        {
            CurrencyType.Screams => "<sprite name=gui_screamicon>",
            CurrencyType.VovuZurur => "<sprite name=menus_shop_doomshekel>",
            CurrencyType.Evilness => "<sprite name=menus_shop_evilness>",
            CurrencyType.Vezovizis => "<sprite name=menus_shop_vezovizi>",
            CurrencyType.Souls => "<sprite name=gui_soulsicon>",
            _ => "",
        };

    public void Init(CurrencyType currencyRewardType, int rewardAmount)
    {
        (CurrencyRewardType, RewardAmount) = (currencyRewardType, rewardAmount);
        Refresh();
    }

    /// <summary>
    /// For callers that may outlast the button, such as a callback that runs after its screen has
    /// gone; a destroyed button is left alone.
    /// </summary>
    public void ForceRefresh()
    {
        if (!IsDestroyed)
            Refresh();
    }

    public void Refresh()
    {
        // The old pulse never ends by itself. Without stopping it and resetting the scale, a
        // second Refresh would add another tween and start it from a half-shrunk size.
        PulseTarget.KillTweens();
        PulseTarget.LocalScale = Vector3.One;
        var resting = Counter > 0;
        Button.Interactable = !resting;
        BackingImage.Color = resting ? DisabledBackingColor : Color.White;
        BackingImage.Sprite = resting ? WatchAdInactiveBG : WatchAdActiveBG;
        IconImage.SceneObject.SetActive(!resting);
        LabelText.Label.Color = resting ? DisabledLabelColor : Color.White;
        LabelText.Term = resting ? RestingTerm : ActiveTerm;
        if (!resting)
        {
            // Shrinks to 85 percent in 0.75 seconds and grows back in the same time, so one pulse
            // takes 1.5 seconds.
            PulseTarget
                .TweenScale(new Vector3(PulseScale, PulseScale, 1), PulseSeconds)
                .WithEase(Ease.InOutSine)
                .WithLoops(Tween.Forever, LoopStyle.Yoyo);
        }
    }

    /// <summary>The label's hook: adds the reward, or the stages left, to the translation of its term.</summary>
    public static void ModifyLabelText(WatchAdButton button, Translation translation)
    {
        // Read afresh at each translation. With a counter of 0 and a reward of 50 the second line
        // is "+50" and the icon; with 1 it is "1" and the singular stage term, with 3 "3" and the
        // plural.
        var counter = Counter;
        translation.Text =
            counter < 1
                ? $"{translation.Text}\n<size=110%>+{button.RewardAmount}</size><space=0.1em><size=140%>{GetTMPSpriteForCurrencyType(button.CurrencyRewardType)}</size>"
                : $"{translation.Text} {Localizer.Translate("MENUS/VAZEREDODA_REWARD")}\n<size=125%>{counter} {Localizer.Translate(counter == 1 ? "MENUS/MENUS_STAGE" : "MENUS/MENUS_STAGES")}</size>";
    }

    /// <summary>
    /// Starts the pulse that OnDisable stopped, and picks up a counter that changed while the
    /// button was hidden.
    /// </summary>
    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        // The pulse loops forever, so it is stopped here and the holder is put back to full size.
        PulseTarget.KillTweens();
        PulseTarget.LocalScale = Vector3.One;
    }
}
