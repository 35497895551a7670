using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Modes.Rogue.Results;

/// <summary>One row of the rogue results: what it counts, the run's figure, a record label and its vezovizis.</summary>
public sealed class RogueEndScreenEntry : Component
{
    public LocalizedText Title { get; init; } = null!;
    public Label Result { get; init; } = null!;
    public SceneObject Record { get; init; } = null!;
    public SceneObject VezoviziRewardParent { get; init; } = null!;
    public RogueEndScreenVezoviziReward[] VezoviziRewards { get; init; } = [];
    public float TimeToScaleElements { get; init; } = 0.125f;

    /// <summary>Fills the row; a record adds one to the screen's count of records broken.</summary>
    public void Set(
        string titleTerm,
        string resultText,
        bool isRecord,
        int vezovizisToReward,
        int maxVezovizis,
        IReadOnlyList<int>? vezovizisIncrements
    )
    {
        Title.Term = titleTerm;
        Result.Text = resultText;
        Record.SetActive(isRecord);
        Record.Transform.SetLocalScale(0);
        if (isRecord)
            RogueEndScreen.NewRecordsCount++;
        VezoviziRewardParent.SetActive(maxVezovizis > 0);
        var earned = Math.Min(vezovizisToReward, VezoviziRewards.Length);
        for (var i = 0; i < VezoviziRewards.Length; i++)
        {
            VezoviziRewards[i].Set(i < maxVezovizis, i < earned);
            if (vezovizisIncrements is not null && i < vezovizisIncrements.Count)
                VezoviziRewards[i].SetVezovizisIncrement(vezovizisIncrements[i]);
        }
    }

    /// <summary>Appends the row's icons, each earned one paying a vezovizi as it lands, then its record label.</summary>
    public void PlayReveal(Sequence sequence)
    {
        if (VezoviziRewardParent.ActiveInHierarchy)
        {
            foreach (var reward in VezoviziRewards)
            {
                if (!reward.SceneObject.ActiveInHierarchy)
                    continue;
                var pop = reward.Transform.TweenScale(1, TimeToScaleElements);
                if (reward.ShouldGiveReward)
                    pop.WithEase(Ease.OutBack)
                        .OnComplete(() => GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Vezovizis, 1));
                sequence.Append(pop);
            }
        }
        if (Record.ActiveInHierarchy)
            sequence.Append(Record.Transform.TweenScale(1, TimeToScaleElements).WithEase(Ease.OutBack));
    }
}
