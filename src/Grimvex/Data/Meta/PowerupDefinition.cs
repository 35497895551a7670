using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>The powerups of the campaign and their rogue twins.</summary>
public enum PowerupType
{
    Doomsday,
    Shield,
    MegaScream,
    RogueDoomsday,
    RogueShield,
    RogueMegaScream,
    None,
}

/// <summary>A powerup that the player holds a stock of.</summary>
public sealed class PowerupDefinition : DatabaseRecord
{
    public PowerupType Type { get; init; }
    public bool IsActive { get; init; } = true;
    public bool IsRogue { get; init; }
    public AssetRef<Sprite> IconSprite { get; init; }
    public AssetRef<SceneObject> Prefab { get; init; }
}
