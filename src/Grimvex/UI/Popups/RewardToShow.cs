using Grimvex.Data.Meta;
using Grimvex.Data.Traps;

namespace Grimvex.UI.Popups;

/// <summary>A spoil or a trap reskin that has just been won, for the <see cref="RewardsPreviewPopup"/> to present.</summary>
public sealed class RewardToShow
{
    public RewardToShow(SpoilDefinition spoil) => Spoil = spoil;

    public RewardToShow(TrapDefinition trap, int reskinIndex) => (Trap, ReskinIndex) = (trap, reskinIndex);

    public SpoilDefinition? Spoil { get; }
    public TrapDefinition? Trap { get; }

    /// <summary>Counts the trap's reskins from 0, where the collection counts them from 1.</summary>
    public int ReskinIndex { get; } = -1;
}
