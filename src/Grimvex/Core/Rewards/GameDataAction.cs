using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Core.Rewards;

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

/// <summary>Runs authored steps.</summary>
public static class GameDataActionUtility
{
    public static void RunActions(IEnumerable<GameDataAction>? actions)
    {
        foreach (var action in actions ?? [])
        {
            if (action.Type == GameDataActionType.CycleMusicOption)
                EventMessenger.Instance.Raise(new CycleMusicOptionEvent());
        }
    }
}
