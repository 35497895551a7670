using Grimvex.Data.Rewards;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Meta.Rewards;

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
