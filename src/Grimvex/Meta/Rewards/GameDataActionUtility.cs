/*
 * Carries out authored steps in order, raising an event to cycle the music option or opening a
 * popup on the persistent UI.
 */
using Grimvex.Data.Rewards;
using Grimvex.Services.Sound;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Meta.Rewards;

/// <summary>Runs authored steps.</summary>
public static class GameDataActionUtility
{
    public static void RunActions(IEnumerable<GameDataAction>? actions)
    {
        // A null list runs nothing.
        foreach (var action in actions ?? [])
        {
            // A type without a case is passed over and the later steps still run.
            switch (action.Type)
            {
                case GameDataActionType.CycleMusicOption:
                    EventMessenger.Instance.Raise(new CycleMusicOptionEvent());
                    break;
                case GameDataActionType.VazeredodaStonesPopup:
                    PersistentUI.Instance?.VazeredodaStonesPopup?.Open();
                    break;
            }
        }
    }
}
