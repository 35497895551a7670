using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>Offers, for Evilness, to send the monkey after a princess who has been carried off.</summary>
public sealed class RecaptureButtonNew : Component, IWordsShownSuddenly, IShownSuddenly
{
    public void RasteriseAhead() => HudGlyphs.RasteriseAhead(this);

    public void ReadyAhead()
    {
        IShownSuddenly.ReadyAllUnder(SceneObject);
        SimpleButton.MakeClickAhead();
        _ = PricedLine();
    }

    public const string RecaptureCountSaveKey = "Game_Recapture_Count";
    public const string IntroClip = "Recapture_Intro";
    public const string OutroClip = "Recapture_Outro";

    public SimpleButton SimpleButton { get; init; } = null!;

    /// <summary>The visible part, which the outro leaves switched off.</summary>
    public SceneObject Backing { get; init; } = null!;
    public Label CostText { get; init; } = null!;
    public ClipPlayer Animation { get; init; } = null!;

    public bool IsActive { get; private set; }
    public int UsesRemaining { get; private set; } = 1;

    private static int Price => GameSettings.Instance.RecaptureCost.AmountAsInt;

    /// <summary>What the price reads on the button.</summary>
    public string CostLine => $"{Price}<size=120%><sprite name=menus_shop_evilness></size>";

    private static readonly SceneSingleton<RecaptureButtonNew> Kept = new();

    // The price's line as last written, written again only when the price changes: offered at every grab, it then
    // makes nothing.
    [Transient]
    private (int Price, string? Line) priced;

    /// <summary>
    /// The night's button: the one last woken, or else (one that has never been shown active) found in the scene and
    /// kept from then on, so that offering it as a princess is grabbed searches nothing.
    /// </summary>
    public static RecaptureButtonNew? Find()
    {
        if (Kept.Holder is { IsDestroyed: false } kept)
            return kept;
        var found = SceneObject.Find<RecaptureButtonNew>(includeInactive: true);
        if (found != null)
            Kept.Claim(found);
        return found;
    }

    public void Enable(bool enable)
    {
        if (IsActive == enable || (enable && UsesRemaining < 1))
            return;
        IsActive = enable;
        if (enable)
        {
            Show(true);
            CostText.Text = PricedLine();
        }
        SimpleButton.Button.Interactable = enable;
        Animation.Play(enable ? IntroClip : OutroClip);
        Animation.Sample();
    }

    public void Show(bool show) => Backing.SetActive(show);

    private string PricedLine()
    {
        if (priced.Line is null || priced.Price != Price)
            priced = (Price, CostLine);
        return priced.Line!;
    }

    public void ResetUses() => UsesRemaining = 1;

    public void AdjustUsesRemaining(int delta) => UsesRemaining = Math.Max(UsesRemaining + delta, 0);

    public void SetUsesRemaining(int count) => UsesRemaining = count;

    protected override void OnCreate() => Kept.Claim(this);

    protected override void OnDestroy() => Kept.Release(this);

    protected override void OnEnable()
    {
        SimpleButton.Clicked += HandleClick;
        Show(false);
    }

    protected override void OnDisable() => SimpleButton.Clicked -= HandleClick;

    private void HandleClick(SimpleButton button)
    {
        var player = GrimvexPlayer.Instance;
        if (!IsActive || !Game.IsPlaying)
            return;
        if (!player.CheckCurrency(CurrencyType.Evilness, Price))
        {
            Audio.Instance.Play(Audio.Instance.CantAfford);
            return;
        }
        if (!FlyingMonkey.Go(recapture: true, dir: 0))
            return;

        EventMessenger.Instance.Raise(new StopOnScreenCountdownEvent());
        player.AdjustCurrency(CurrencyType.Evilness, -Price);
        SaveSystem.SetInt(RecaptureCountSaveKey, SaveSystem.GetInt(RecaptureCountSaveKey, 0) + 1, false);
        UsesRemaining--;
        Enable(false);
        Audio.Instance.Play(Audio.Instance.PrincessRecapture);
        EventMessenger.Instance.Raise(new PrincessRecaptureUsedEvent());
    }
}
