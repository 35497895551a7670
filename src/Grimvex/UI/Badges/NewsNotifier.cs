using Grimvex.Modes.Live.Login;
using Grimvex.Screens.Extras;

namespace Grimvex.UI.Badges;

/// <summary>Marks the news button until the newest page has been seen.</summary>
public sealed class NewsNotifier : NewItemNotifier
{
    public override NotifierType Type => NotifierType.News;

    protected override bool? ShouldShow() => NewsUI.MostRecentNewsDate > LoginMeta.GetLastTimeVisitedNews();
}
