namespace Grimvex.Core.Values;

/// <summary>The game's editions, between which some tuning differs. The first is the one that runs.</summary>
public enum GameVersions
{
    Wickenfall,
    Classic,
}
