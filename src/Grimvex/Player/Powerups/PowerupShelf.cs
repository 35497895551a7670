/*
 * Builds a button for each active powerup whose rogue flag matches HoldsRoguePowerups, and keeps
 * the buttons in step with the stock table and the waves. OnCreate makes the buttons before it
 * subscribes, so the handlers find the list filled, and OnDestroy takes the subscriptions back. A
 * stock change arrives by uid and refreshes one button, while a completed wave refills them all.
 * Showing and hiding slide the panel along its anchored Y.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Player.Powerups;

/// <summary>The panel with a button for each powerup. Their uses are refilled after every wave.</summary>
public class PowerupShelf : GrimvexUI
{
    protected const float SlideSeconds = 0.25f;

    private const float HiddenY = 190;
    private const int LastStageWithoutShop = 5;

    private readonly List<PowerupShelfButton> activeButtons = [];
    private readonly Subscriptions subscriptions = new();

    public Transform PowerUpButtonsParent { get; set; } = null!;
    public SimpleButton? ShowShopButton { get; set; }
    public PowerupShelfButton PowerUpButtonPrefab { get; init; } = null!;
    public PowerupShopPopup? PowerupShopPopupPrefab { get; init; }

    /// <summary>The width that holds <see cref="BaseCount"/> buttons.</summary>
    public float BaseWidth { get; init; } = 496;
    public int BaseCount { get; init; } = 3;
    public float Spacing { get; init; } = 153;

    public GameplayStatModifierService? GameplayStatModifierService { get; private set; }
    public int UsesPerWave { get; private set; } = 1;
    public IReadOnlyList<PowerupShelfButton> ActiveButtons => activeButtons;

    /// <summary>
    /// Read while OnCreate builds the buttons, so an override must not depend on anything set up
    /// later.
    /// </summary>
    protected virtual bool HoldsRoguePowerups => false;

    public void Initialize(GameplayStatModifierService? gameplayStatModifierService) =>
        GameplayStatModifierService = gameplayStatModifierService;

    /// <summary>
    /// Leaves the uses on existing buttons alone; the new count is read when buttons are made and
    /// when a wave is completed.
    /// </summary>
    public void SetUsesPerWave(int count) => UsesPerWave = count;

    public void SetUsesRemaining(int count) => activeButtons.ForEach(button => button.SetUsesRemaining(count));

    public void SetUsesRemaining(int powerupUid, int count) =>
        GetButtonByPowerupUid(powerupUid)?.SetUsesRemaining(count);

    public void AdjustUsesRemaining(int amount) =>
        activeButtons.ForEach(button => button.SetUsesRemaining(button.UsesRemaining + amount));

    public PowerupShelfButton? GetButtonByPowerupUid(int powerupUid) =>
        activeButtons.Find(button => button.PowerupDefinition.Uid == powerupUid);

    /// <summary>
    /// Looks at stock alone: a button whose uses for this wave are spent still counts.
    /// </summary>
    public bool HasUsablePowerups() => activeButtons.Exists(button => PowerupStocks.Has(button.PowerupDefinition.Uid));

    protected override void OnCreate()
    {
        base.OnCreate();
        CreateButtons();
        PowerupStocks.StocksUpdated += OnStocksUpdated;
        // Raises the same event as a shelf button that cannot spend, so both routes end in
        // OnShowShop.
        ShowShopButton?.Clicked += _ => EventMessenger.Instance.Raise(new ShowPowerupShopEvent());
        subscriptions.Add<WaveCompletedEvent>(OnWaveCompleted);
        subscriptions.Add<ShowPowerupShopEvent>(OnShowShop);
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling a destroyed shelf.
        PowerupStocks.StocksUpdated -= OnStocksUpdated;
        subscriptions.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// A uid without a button here, such as a powerup of the other kind of shelf, is ignored.
    /// </summary>
    protected virtual void OnStocksUpdated(int powerupUid) => GetButtonByPowerupUid(powerupUid)?.ForceRefresh();

    protected override void ShowInstant()
    {
        SetShopButton();
        // A slide still running would move the panel away again after it is placed.
        RectTransform.KillTweens();
        RectTransform.AnchoredY = 0;
    }

    protected override IEnumerator ShowSequence()
    {
        SetShopButton();
        yield return SlideTo(0, Ease.OutSine);
    }

    protected override void HideInstant()
    {
        RectTransform.KillTweens();
        // In a rogue run the panel stays where it is.
        if (!Game.IsRogueRun)
            RectTransform.AnchoredY = HiddenY;
    }

    protected override IEnumerator HideSequence()
    {
        if (!Game.IsRogueRun)
            yield return SlideTo(HiddenY, Ease.InSine);
    }

    protected Tween SlideTo(float y, Ease ease)
    {
        RectTransform.KillTweens();
        return RectTransform.TweenAnchoredY(y, SlideSeconds).WithEase(ease).Unscaled(UseUnscaledTime);
    }

    private void CreateButtons()
    {
        var records = GameSettings.Instance.PowerupDatabase.GetAllRecords(powerup =>
            powerup.IsActive && powerup.IsRogue == HoldsRoguePowerups
        );
        // Grows or shrinks by one Spacing for each button above or below BaseCount. With the
        // default sizes, five records give 496 + 153 * 2 = 802, and two give 343.
        RectTransform.SetSize(Axis.Horizontal, BaseWidth + Spacing * (records.Count - BaseCount));
        foreach (var record in records)
        {
            var button = SceneObject.Instantiate(PowerUpButtonPrefab, PowerUpButtonsParent);
            button.SetPowerUp(record);
            button.SetUsesRemaining(UsesPerWave);
            activeButtons.Add(button);
        }
    }

    private void SetShopButton()
    {
        // True for stages up to 5 of chapter 1. With no game, or no active stage, the pattern
        // fails and the shop button is shown.
        var isEarly =
            Game.Instance.OrNull() is { IsChapter1: true, ActiveStageDefinition.StageNumber: <= LastStageWithoutShop };
        ShowShopButton?.SceneObject.SetActive(!isEarly);
    }

    private void OnWaveCompleted(WaveCompletedEvent e)
    {
        // UsesPerWave is the base value for the modifiers, and the result itself when there is no
        // service. The cast drops a fraction, so 2.9 gives 2.
        var uses = (int)(
            GameplayStatModifierService?.GetValue(GameplayStat.PowerupUsesPerWave, UsesPerWave) ?? UsesPerWave
        );
        // A result of 0 or less skips the refill, and the buttons keep the uses they had.
        if (uses > 0)
            SetUsesRemaining(uses);
    }

    private void OnShowShop(ShowPowerupShopEvent e)
    {
        // Instance is set by Show and cleared when the popup is destroyed, so a request made while
        // a shop is open does nothing.
        if (PowerupShopPopupPrefab != null && PowerupShopPopup.Instance == null)
            SceneObject.Instantiate(PowerupShopPopupPrefab).Show();
    }
}
