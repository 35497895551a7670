using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.Data.Notices;

/// <summary>A speaker's portrait in one mood, for each side of the screen.</summary>
public sealed class DialogueCharacterPose
{
    public int Uid { get; init; }
    public string Name { get; init; } = "";
    public AssetRef<Sprite> LeftSprite { get; init; }
    public AssetRef<Sprite> RightSprite { get; init; }
    public AssetRef<Sprite> LeftSpriteCompact { get; init; }
    public AssetRef<Sprite> RightSpriteCompact { get; init; }
    public float OffsetX { get; init; }
    public float AnchorY { get; init; }
    public float Bottom { get; init; }
}
