using System.Globalization;
using Grimvex.Data.Notices;
using Grimvex.Engine.Assets;
using Quorvane;

namespace Grimvex.Screens.Extras;

/// <summary>A page of news, one to a file under content/data/news.</summary>
public sealed class NewsPage
{
    private const string Folder = "data/news/";
    private const int NewestKept = 3;

    public LocalizedString Title { get; init; } = LocalizedString.Empty;

    /// <summary>In the form yyyy-MM-dd.</summary>
    public string Date { get; init; } = "";
    public List<NewsEntry> Entries { get; init; } = [];

    /// <summary>Null when the date is not in that form.</summary>
    public DateTime? Day =>
        DateTime.TryParseExact(Date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;

    public static IEnumerable<NewsPage> LoadAll() =>
        AssetLibrary
            .Addresses<NewsPage>()
            .Where(address => address.StartsWith(Folder, StringComparison.Ordinal))
            .Select(AssetLibrary.Require<NewsPage>);

    /// <summary>The dated pages, oldest first, without those that have expired. The newest three never do.</summary>
    public static List<NewsPage> Current(IEnumerable<NewsPage> pages, DateTime now, int timeoutInDays)
    {
        var dated = pages.Where(page => page.Day is not null).OrderBy(page => page.Day).ToList();
        return
        [
            .. dated.Where(
                (page, index) => index >= dated.Count - NewestKept || (now - page.Day!.Value).Days <= timeoutInDays
            ),
        ];
    }
}
