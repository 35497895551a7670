using Grimvex.Modes.Live.Login;

namespace Grimvex.UI.Badges;

/// <summary>Marks the login calendar while a reward waits in it.</summary>
public sealed class DailyRewardNotifier : NewItemNotifier
{
    public override NotifierType Type => NotifierType.LoginPopup;

    protected override bool? ShouldShow() => LoginMeta.GetTotalLogins() == 0 || LoginMeta.HasPendingRewards();
}
