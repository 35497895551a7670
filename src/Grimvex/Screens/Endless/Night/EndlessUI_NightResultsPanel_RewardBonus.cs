/*
 * Shows one bonus of a won night and animates it: icon, title and amount grow in from zero scale,
 * a line is drawn through the row if the reward asks for it, and the amount then flies towards the
 * currency bar. EndlessUI_RewardBonusList creates the rows, calls Initialize on each and chains
 * the sequences that PlayEnter returns. Initialize has to come first, because the later steps read
 * the reward and the bar that it keeps.
 */
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>One bonus row of a night's results; a broken streak's row is struck through as it appears.</summary>
public sealed class EndlessUI_NightResultsPanel_RewardBonus : Component
{
    public Image Icon { get; init; } = null!;
    public Label LabelText { get; init; } = null!;
    public Label CurrencyText { get; init; } = null!;
    public Image StrikethroughImage { get; init; } = null!;
    public AudioClip? StrikethroughSFX { get; init; }

    /// <summary>The icons that a row may name, by name.</summary>
    public Dictionary<string, string> IconAtlas { get; init; } = [];

    public EndlessNightResultReward? Reward { get; private set; }
    public CurrencyUI? CurrencyUI { get; private set; }

    public void Initialize(EndlessNightResultReward reward, CurrencyUI? currencyUI = null)
    {
        (Reward, CurrencyUI) = (reward, currencyUI);
        // A name missing from the atlas leaves the icon without a sprite, and the rest of the row
        // is still filled in.
        Icon.Sprite = IconAtlas.TryGetValue(reward.IconName, out var address)
            ? AssetLibrary.Load<Sprite>(address)
            : null;
        LabelText.Text = reward.Title;
        var amount = reward.Currency.AmountAsInt;
        // The plus is added from 1 upwards: 25 reads "+25", 0 reads "0", and -5 brings its own
        // minus sign.
        CurrencyText.Text =
            $"{(amount >= 1 ? "+" : "")}{amount}<size=140%>{GetTMPSpriteForCurrencyType(reward.Currency.CurrencyType)}</size>";
    }

    /// <summary>
    /// A currency type without a case gives an empty string, so its amount stands without an icon.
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

    /// <summary>Not started: the caller appends it to the rows before and after it.</summary>
    public Sequence PlayEnter()
    {
        // This runs when the sequence is built, not when its turn comes, so rows further down the
        // list stay hidden while they wait. It also lets a replay start from the same state as the
        // first play.
        HideImmediate();
        // The icon grows from 0 to 0.25 s, the title from 0.1 to 0.35 s and the amount from 0.6 to
        // 0.85 s. The strikethrough fits into the gap from 0.35 to 0.6 s, so a row takes 0.85 s
        // with or without it.
        var row = new Sequence()
            .Insert(0, Icon.Transform.TweenScale(1, 0.25f).WithEase(Ease.OutBack))
            .Insert(0.1f, LabelText.Transform.TweenScale(1, 0.25f).WithEase(Ease.OutBack))
            .Insert(0.6f, CurrencyText.Transform.TweenScale(1, 0.25f).WithEase(Ease.OutBack));
        if (Reward is { ShowStrikethrough: true })
        {
            row.InsertCallback(0.35f, () => Audio.Instance.Play(StrikethroughSFX))
                .Insert(0.35f, StrikethroughImage.TweenFill(1, 0.25f).WithEase(Ease.OutSine));
        }
        return row.OnComplete(FlyAmount);
    }

    /// <summary>
    /// Runs when the row's sequence completes, so the flight starts from an amount label that has
    /// reached full size.
    /// </summary>
    private void FlyAmount()
    {
        if (Reward is { } reward)
            EndlessFlyers.FlyFrom(CurrencyText, reward.Currency.CurrencyType, reward.Currency.AmountAsInt, CurrencyUI);
    }

    public void HideImmediate()
    {
        foreach (var part in (Component[])[Icon, LabelText, CurrencyText])
        {
            // The tweens are stopped before the scale is set, since one still running would scale
            // the part up again.
            Tween.KillAll(part.Transform);
            part.Transform.SetLocalScale(0);
        }
        // The strikethrough is hidden by its fill rather than its scale, because the fill is what
        // PlayEnter animates.
        StrikethroughImage.Fill = 0;
    }
}
