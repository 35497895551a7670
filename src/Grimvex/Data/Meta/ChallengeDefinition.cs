using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>An in-game challenge.</summary>
public sealed class ChallengeDefinition : DatabaseRecord
{
    /// <summary>The challenge's index in the tracker's tables.</summary>
    public int LegacyIndex { get; init; }
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public AssetRef<Sprite> IconSprite { get; init; }
}
