using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

/// <summary>The calendar's count of logins, and a tracker for each milestone of the seventh day.</summary>
public sealed class LoginStatsBox : Component
{
    private const float BumpScale = 1.5f;
    private const float BumpSeconds = 0.15f;

    public Label TotalLoginsText { get; init; } = null!;
    public LocalizedText? MilestoneRewardsHeader { get; init; }
    public Transform RewardsParent { get; init; } = null!;
    public MilestoneRewardTracker[] Rewards { get; private set; } = [];

    /// <summary>Whether this showing counted a login, so that the count ticks up as the box arrives.</summary>
    public bool InitializedAsNewLogin { get; private set; }

    public void Init(bool isNewLogin)
    {
        Rewards = [.. RewardsParent.SceneObject.GetAllInChildren<MilestoneRewardTracker>(includeInactive: true)];
        for (var i = 0; i < Rewards.Length; i++)
            Rewards[i].Init(i);
        InitializedAsNewLogin = isNewLogin;
        TotalLoginsText.Text = $"{LoginMeta.GetTotalLogins() - (isNewLogin ? 1 : 0)}";
        Transform.SetLocalScale(0);
        MilestoneRewardsHeader?.Term = "MENUS/DAILYLOGIN_UNIQUEREWARDS";
    }

    public void IncrementCounter()
    {
        TotalLoginsText.Text = $"{LoginMeta.GetTotalLogins()}";
        TotalLoginsText.Transform.KillTweens();
        TotalLoginsText
            .Transform.TweenScale(BumpScale, BumpSeconds)
            .WithEase(Ease.OutSine)
            .WithLoops(2, LoopStyle.Yoyo)
            .WithTarget(TotalLoginsText.Transform);
    }
}
