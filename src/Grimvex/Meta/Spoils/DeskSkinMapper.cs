using Grimvex.Data;
using Grimvex.Data.Meta;

namespace Grimvex.Meta.Spoils;

/// <summary>What one place in the lair shows.</summary>
public sealed class DeskSkinMapper(DovoziderSkinPositions position, string skinPath)
{
    public const int NoSpoil = -1;

    public DovoziderSkinPositions Position { get; } = position;

    /// <summary>A skin of the lair's rig; empty draws nothing.</summary>
    public string SkinPath { get; set; } = skinPath;
    public int LinkedUid { get; set; } = NoSpoil;
    public bool HoldsSpoil => LinkedUid > 0;
    public SpoilDefinition? Spoil => HoldsSpoil ? GameSettings.Instance.SpoilDatabase.GetRecord(LinkedUid) : null;
    public bool IsLeft => SkinPath.Contains("Left");
    public bool IsRight => SkinPath.Contains("Right");
}
