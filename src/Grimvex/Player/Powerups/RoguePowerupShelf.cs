using System.Collections;
using Grimvex.Engine.Tweens;

namespace Grimvex.Player.Powerups;

/// <summary>The powerup shelf of a rogue run, which shows only what is in stock and retracts when nothing is.</summary>
public sealed class RoguePowerupShelf : PowerupShelf
{
    /// <summary>Raised as the shelf starts to move, with whether it holds anything.</summary>
    public static event Action<bool>? OnAnchorChanged;

    public int InactiveYOffset { get; init; }
    public int ActiveYOffset { get; init; }

    protected override bool HoldsRoguePowerups => true;

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var button in ActiveButtons)
            OnStocksUpdated(button.PowerupDefinition.Uid);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var button in ActiveButtons)
            PowerupStocks.RemoveAll(button.PowerupDefinition.Uid);
    }

    protected override void OnStocksUpdated(int powerupUid)
    {
        if (GetButtonByPowerupUid(powerupUid) is not { } button)
            return;
        button.SceneObject.SetActive(PowerupStocks.Has(powerupUid));
        button.ForceRefresh();
        var isActive = HasUsablePowerups();
        OnAnchorChanged?.Invoke(isActive);
        SlideTo(isActive ? ActiveYOffset : InactiveYOffset, Ease.OutSine);
    }

    protected override void ShowInstant() { }

    protected override void HideInstant() { }

    protected override IEnumerator ShowSequence()
    {
        yield break;
    }

    protected override IEnumerator HideSequence()
    {
        yield break;
    }
}
