using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Save;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Shelf;

// Slots five to eight are bought one at a time.
public sealed partial class TrapShelfNew
{
    /// <summary>The uid of the first stage on which the fifth slot is offered.</summary>
    public const int TrapShelfAddStage = 7;

    public ExpandTrapShelfPopup ExpandTrapShelfPopupPrefab { get; set; } = null!;

    public int UpgradeCost => GameSettings.Instance.ExpandTrapShelfCosts[SlotCount - SlotCountMinimum].Value;

    public bool CanAddSlot =>
        SlotCount < SlotCountMaximum && (SlotCount > SlotCountMinimum || Game.StageUid >= TrapShelfAddStage);

    /// <summary>Offers the next slot, and tells whether it was bought. Without one on sale there is no answer.</summary>
    public void ExpandShelf(Action<bool>? onComplete = null)
    {
        if (SlotCount - SlotCountMinimum >= GameSettings.Instance.ExpandTrapShelfCosts.Count)
            return;
        var cost = UpgradeCost;
        if (cost < 1)
        {
            var expanded = Expand(cost);
            onComplete?.Invoke(expanded);
            return;
        }

        var popup = SceneObject.Instantiate(ExpandTrapShelfPopupPrefab);
        popup.Show(
            cost,
            onConfirm: () => Close(GrimvexPlayer.Instance.CheckCurrency(CurrencyType.VovuZurur, cost) && Expand(cost)),
            onCancel: () => Close(expanded: false)
        );

        void Close(bool expanded)
        {
            popup.SceneObject.Destroy();
            onComplete?.Invoke(expanded);
        }
    }

    /// <summary>A stage may narrow the shelf of a player who owns every slot, and he must not pay for nothing.</summary>
    private bool Expand(int cost)
    {
        var player = GrimvexPlayer.Instance;
        var level = player.SlotUpgradeLevel;
        player.UnlockTrapShelfSlot(save: false);
        if (player.SlotUpgradeLevel == level)
            return false;

        Audio.Instance.Play(Audio.Instance.IapPurchased);
        player.AdjustCurrency(CurrencyType.VovuZurur, -cost);
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportTrapShelfAdd();
        Persistent.Save();
        return true;
    }
}
