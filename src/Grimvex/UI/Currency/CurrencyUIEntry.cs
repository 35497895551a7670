using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;

namespace Grimvex.UI.Currency;

/// <summary>One counter of a currency bar; it follows its currency and bumps on a gain.</summary>
public class CurrencyUIEntry : Component
{
    private const float BumpScale = 1.1f;
    private const float BumpSeconds = 0.15f;

    // The bump, played again each time: a night's screams bump the counter hundreds of times.
    [Transient]
    private ValueTween<Vector3>? bump;

    public Label AmountText { get; set; } = null!;

    /// <summary>The point that flyers aim at.</summary>
    public Transform IconPosition { get; set; } = null!;

    public Color ScreamsMaxedColor { get; set; } = Color.White;
    public int CurAmount { get; protected set; }
    public CurrencyType CurrencyType { get; private set; }

    public bool AutoRefresh
    {
        get;
        set
        {
            field = value;
            if (value)
                Refresh();
        }
    } = true;

    private int? LiveAmount =>
        CurrencyType switch
        {
            CurrencyType.Screams => Game.Screams,
            CurrencyType.Souls => Game.Souls,
            CurrencyType.Health or CurrencyType.AdWatch => null,
            _ => GrimvexPlayer.Instance.OrNull()?.GetCurrencyCount(CurrencyType),
        };

    /// <summary>The tag that shows a currency's icon in a text; empty if it has none.</summary>
    public static string GetCurrencyIcon(CurrencyType type) =>
        type switch
        {
            CurrencyType.Screams => "<sprite name=gui_screamicon>",
            CurrencyType.VovuZurur => "<sprite name=menus_shop_doomshekel>",
            CurrencyType.Evilness => "<sprite name=menus_shop_evilness>",
            CurrencyType.Vezovizis => "<sprite name=menus_shop_vezovizi>",
            CurrencyType.Souls => "<sprite name=gui_soulsicon>",
            CurrencyType.Chanclas => "<sprite name=icon_currency_chancla>",
            CurrencyType.AdWatch => "<sprite name=icon_currency_adwatch>",
            CurrencyType.DoomCandy => "<sprite name=icon_currency_candy>",
            CurrencyType.DoomCookies => "<sprite name=icon_currency_cookie>",
            _ => "",
        };

    /// <summary>An amount directly followed by its currency's icon.</summary>
    public static string Format(int amount, CurrencyType type) => $"{amount}{GetCurrencyIcon(type)}";

    public virtual void SetCurrencyType(CurrencyType type)
    {
        CurrencyType = type;
        Refresh();
    }

    /// <summary>Shows the live amount, whether or not the counter follows it.</summary>
    public virtual void Refresh()
    {
        if (LiveAmount is { } amount)
            ShowAmount(amount);
    }

    /// <summary>Ignored while the counter follows the live amount.</summary>
    public void SetAmount(int amount)
    {
        if (!AutoRefresh)
            ShowAmount(amount);
    }

    public void AdjustAmount(int adjustAmount) => SetAmount(CurAmount + adjustAmount);

    public void Bump()
    {
        var text = AmountText.Transform;
        text.KillTweens(complete: true);
        bump = bump is { IsDone: true } again
            ? again.PlayAgain(new Vector3(BumpScale))
            : text.TweenScale(BumpScale, BumpSeconds).WithEase(Ease.OutSine).WithLoops(2, LoopStyle.Yoyo);
    }

    protected override void OnEnable()
    {
        GrimvexPlayer.Instance.OrNull()?.CurrencyUpdated += HandleCurrencyUpdated;
        Game.ScreamsUpdated += HandleScreamsUpdated;
        Game.SoulsUpdated += HandleSoulsUpdated;
    }

    protected override void OnDisable()
    {
        GrimvexPlayer.Instance.OrNull()?.CurrencyUpdated -= HandleCurrencyUpdated;
        Game.ScreamsUpdated -= HandleScreamsUpdated;
        Game.SoulsUpdated -= HandleSoulsUpdated;
    }

    // The most digits of an amount, its sign included, and the longest currency icon's tag.
    private const int LongestText = 11 + 40;

    private void ShowAmount(int amount)
    {
        CurAmount = amount;
        // Written into the label's own buffer, as the scream machine writes its count: each scream of a night changes
        // the counter, and makes no text for it.
        var icon = GetCurrencyIcon(CurrencyType);
        Span<char> written = stackalloc char[LongestText];
        if (icon.Length <= LongestText - 11 && amount.TryFormat(written, out var length))
        {
            icon.CopyTo(written[length..]);
            AmountText.MakeRoomToSpell(LongestText);
            AmountText.SetText(written[..(length + icon.Length)]);
        }
        else
            AmountText.Text = Format(amount, CurrencyType);
        if (CurrencyType == CurrencyType.Screams)
            AmountText.Color = amount < Game.ScreamCap ? Color.White : ScreamsMaxedColor;
    }

    private void HandleScreamsUpdated(int amount, int delta) =>
        HandleCurrencyUpdated(CurrencyType.Screams, amount, delta);

    private void HandleSoulsUpdated(int amount, int delta) => HandleCurrencyUpdated(CurrencyType.Souls, amount, delta);

    private void HandleCurrencyUpdated(CurrencyType type, int amount, int delta)
    {
        if (!AutoRefresh || type != CurrencyType)
            return;

        Refresh();
        if (delta > 0)
            Bump();
    }
}
