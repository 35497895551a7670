using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Meta;

/// <summary>Steps through the shared popup window, as a player does.</summary>
internal static class PopupSteps
{
    private static DynamicPopupWindow Window => PersistentUI.Instance.DynamicPopup;

    extension(HeadlessGame game)
    {
        /// <summary>Closes the open popup by its next button.</summary>
        public void ClosePopup()
        {
            var content = Window.Window.Transform.Children[0].SceneObject;
            game.Click(Window.NextButton);
            game.Until(() => content == null);
        }

        /// <summary>Closes whatever popups open in the next few seconds.</summary>
        public void CloseAllPopups()
        {
            game.PassCalendar();
            while (game.TryUntil(() => Window.SceneObject.ActiveInHierarchy, 2))
                game.ClosePopup();
        }
    }
}
