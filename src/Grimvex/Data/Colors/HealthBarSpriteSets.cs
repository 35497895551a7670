using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.Data.Colors;

/// <summary>The looks of health bars that the player can choose between.</summary>
public sealed class HealthBarSpriteSets : Asset
{
    public SpriteSet[] SpriteSets { get; init; } = [];

    /// <summary>One look, and the term of its name in the settings.</summary>
    public sealed class SpriteSet
    {
        public string SettingsLocalizationTerm { get; init; } = "";
        public AssetRef<Sprite> HeroBarSprite { get; init; }
        public AssetRef<Sprite> TrapBarSprite { get; init; }
    }
}
