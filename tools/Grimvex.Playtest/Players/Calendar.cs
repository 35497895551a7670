using Grimvex.Modes.Live.Login;
using Grimvex.Playtest.Driver;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Players;

/// <summary>The login calendar that Start opens on a new date, as a player gets past it.</summary>
public static class Calendar
{
    private const float Patience = 10;
    private const float OpensWithin = 0.25f;

    extension(HeadlessGame game)
    {
        /// <summary>Reads past the notes that a screen seen for the first time brings up.</summary>
        public void PassNotes()
        {
            const float Quiet = 2;
            var popup = PersistentUI.Instance.DynamicPopup;
            while (game.TryUntil(() => popup.SceneObject.ActiveInHierarchy, Quiet))
            {
                game.Until(() => popup.NextButton.SceneObject.ActiveInHierarchy, Patience);
                var content = popup.Window.Transform.Children[0].SceneObject;
                game.Click(popup.NextButton);
                game.Until(() => content == null, Patience);
            }
        }

        /// <summary>If the calendar is up, takes the box that the login opened and closes it; else does nothing.</summary>
        public void PassCalendar()
        {
            if (
                PersistentUI.Instance.DailyLoginPopup is not { } calendar
                || !game.TryUntil(() => calendar.IsOpen, OpensWithin)
            )
                return;
            game.Until(() => calendar.CloseButton.Transform.LocalScale.X >= 1, Patience);
            if (Array.Find(calendar.DailyLoginBoxes, box => box.CanGetReward()) is { } box)
            {
                game.Until(() => box.GetButton.Transform.LocalScale.X >= 1, Patience);
                game.Click(box.GetButton);
                for (
                    var waited = 0f;
                    !game.TryUntil(() => calendar.NextButton.Transform.LocalScale.X >= 1, 1);
                    waited++
                )
                {
                    if (waited > Patience)
                        throw new PlaytestFailure("The calendar's box was taken, but its Next never came.");
                    if (RewardsPreviewPopup.IsOpened)
                        game.Click(PersistentUI.Instance.RewardsPreviewPopup.NextButton);
                }
                game.Click(calendar.NextButton);
            }
            else
            {
                game.Click(calendar.CloseButton);
            }
            game.Until(() => !calendar.IsOpen, Patience);
        }
    }
}
