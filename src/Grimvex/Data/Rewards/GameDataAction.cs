namespace Grimvex.Data.Rewards;

/// <summary>What a <see cref="GameDataAction"/> does.</summary>
public enum GameDataActionType
{
    VazeredodaStonesPopup,
    CycleMusicOption,
}

/// <summary>An authored step that runs when a popup closes or something in the lair is tapped.</summary>
public sealed class GameDataAction
{
    public GameDataActionType Type { get; init; }
}
