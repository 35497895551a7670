using System.Globalization;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>A platform achievement.</summary>
public sealed class AchievementDefinition : DatabaseRecord
{
    /// <summary>The achievement's index in the tracker's tables.</summary>
    public int LegacyIndex { get; init; }
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public AssetRef<Sprite> IconSprite { get; init; }

    /// <summary>While blank, the achievement is left out of the total.</summary>
    public string GooglePlayId { get; init; } = "";

    public string GetIdForCurrentPlatform() => LegacyIndex.ToString(CultureInfo.InvariantCulture);
}
