/*
 * Shows the shield of the game's first scream machine as a fill and a figure. SetCurrencyType
 * finds the machine, and Refresh redraws at each damage or heal event while the entry is enabled.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>The counter of the currency bar that shows how much is left of the princess's shield.</summary>
public sealed class HealthBarUIEntry : CurrencyUIEntry
{
    private const float FillSeconds = 0.25f;

    private ScreamMachineNew? linkedScreamMachine;

    public Image HealthBarFill { get; init; } = null!;

    public override void SetCurrencyType(CurrencyType type)
    {
        // Looked up until a machine is found, then kept. An entry with none to follow destroys
        // itself instead of taking its currency.
        linkedScreamMachine ??= Game.Instance.OrNull()?.ActiveScreamMachines.GetFirstItem();
        if (linkedScreamMachine == null)
            SceneObject.Destroy();
        else
            base.SetCurrencyType(type);
    }

    public override void Refresh()
    {
        if (linkedScreamMachine?.PrincessShield is not { } shield)
            return;
        int most = shield.MaxHitPoints;
        // Clamped so that neither bar nor figure leaves its range: with a maximum of 50, -5 reads
        // "0 / 50" and 60 reads "50 / 50".
        var left = Calc.Clamp(shield.HitPoints, 0, most);
        HealthBarFill.TweenFill(left / most, FillSeconds);
        AmountText.Text = $"{MathF.Round(left)} / {most}";
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // These events belong to the PrincessShield type, not to one shield, so OnDisable must
        // remove the handlers or they would outlast the entry.
        PrincessShield.PrincessShieldDamaged += Refresh;
        PrincessShield.PrincessHealReceived += Refresh;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PrincessShield.PrincessShieldDamaged -= Refresh;
        PrincessShield.PrincessHealReceived -= Refresh;
    }
}
