/*
 * Turns the skull count of the run setup into a reward bonus, shows it as a percentage and stores
 * it in the run's configuration. Initialize subscribes to the controller, whose changes then call
 * Refresh; a change in the bonus also makes the number bump.
 */
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Setup;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>The share that the run's skulls add to what its nights pay, kept in the run's setup as it changes.</summary>
public sealed class EndlessUI_RewardBonus : UIElement
{
    /// <summary>
    /// The bonus at the last refresh, kept to tell a real change from a refresh that leaves it the
    /// same.
    /// </summary>
    private float prevBonusAmount;

    public Label HeaderField { get; init; } = null!;
    public Label ValueField { get; init; } = null!;

    public EndlessRunSetupController? SetupController { get; private set; }

    public void Initialize(EndlessRunSetupController? controller)
    {
        SetupController?.ConfigChanged -= Refresh;
        SetupController = controller;
        if (controller is not null)
        {
            controller.ConfigChanged += Refresh;
            // Seeded with the current bonus, so that the first Refresh doesn't bump the number.
            prevBonusAmount = BonusOf(controller.GetSkullCount());
        }
        Refresh();
    }

    /// <summary>No bonus below zero skulls.</summary>
    public static float BonusOf(int skullCount) =>
        Math.Max(0, GameSettings.Instance.EndlessGameSettings.CurrencySkullBonusPerSkull.Value * skullCount);

    public void Refresh()
    {
        if (SetupController is not { } controller)
        {
            ValueField.Text = "--";
            return;
        }
        var bonus = BonusOf(controller.GetSkullCount());
        // Refresh does more than draw: the run's configuration gets its bonus here, so skipping a
        // refresh would leave an outdated value in it.
        controller.Setup.runConfig.rewardBonus = bonus;
        // A bonus of 0.15 shows as +15%. Exact halves go to the even number, so 0.125 becomes 12.5
        // and shows as +12%. Only the text is rounded, not the stored bonus.
        var percent = (int)Math.Round(bonus * 100, MidpointRounding.ToEven);
        ValueField.Text = $"+{percent}%<size=120%><voffset=4><sprite=0>";
        if (!IsApproximately(bonus, prevBonusAmount))
            Bump();
        prevBonusAmount = bonus;
    }

    protected override void OnDestroy() => SetupController?.ConfigChanged -= Refresh;

    /// <summary>
    /// The tolerance is a millionth of the larger value, with a tiny floor for values near zero;
    /// around 0.15 it is 0.00000015.
    /// </summary>
    private static bool IsApproximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);

    private void Bump()
    {
        var value = ValueField.Transform;
        // Ends a bump still running and restores the scale, so quick changes don't start from an
        // enlarged number. The new one grows to 1.35 and returns, 0.125 s each way.
        Tween.KillAll(value, complete: true);
        value.SetLocalScale(1);
        value.TweenScale(1.35f, 0.125f).WithEase(Ease.OutCubic).WithLoops(2, LoopStyle.Yoyo).WithTarget(value);
    }
}
