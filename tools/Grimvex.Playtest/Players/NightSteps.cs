using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Modes;
using Grimvex.Player.Controls;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Playtest.Players;

/// <summary>The steps into and within a night that tests and automatic players share.</summary>
public static class NightSteps
{
    /// <summary>Where on the screen, from the bottom, a tile is clear of the shelf and the wave meter.</summary>
    private static readonly RangedFloat ClearHeight = new(0.2f, 0.86f);

    private static Vector2? PointOf(SimpleButton button) =>
        button.SceneObject.ActiveInHierarchy ? ScreenReader.ClickPoint(button.SceneObject) : null;

    extension(HeadlessGame game)
    {
        public void WaitForTitle() =>
            game.Until(() => TitleScreen.Instance != null && Persistent.IsInitialLoadComplete);

        /// <summary>Goes from the title straight into a stage, locked or not, and waits for its castle. Who brings a loadout needs no tutorial.</summary>
        public Game OpenStage(int uid, Loadout? loadout = null)
        {
            game.WaitForTitle();
            if (loadout is not null)
            {
                loadout.Grant();
                Tutorial.Strip(uid);
            }
            TitleScreen.Instance.LoadStage(uid);
            game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0);
            return Game.Instance;
        }

        /// <summary>
        /// Goes into a stage as the title's way into it does, with the same state, but straight from the progress read
        /// under the splash: the title is never built, for a night played only for its result. A night plays the same
        /// whatever came before its loading screen (see <see cref="LoadingScreen"/>), so its outcome is the title's.
        /// </summary>
        public Game EnterStage(int uid, Loadout? loadout = null)
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            if (loadout is not null)
            {
                loadout.Grant();
                Tutorial.Strip(uid);
            }
            Game.Mode = new CampaignMode();
            Game.StageUid = uid;
            LoadingScreen.TargetSceneName = "Game";
            SkullWipe.WipeTo(LoadingScreen.SceneName, skipWipe: true);
            game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0);
            return Game.Instance;
        }

        /// <summary>
        /// Opens a stage and clicks through trap select and whatever is said, until the night is in play; straight
        /// from the progress (<see cref="EnterStage"/>) rather than from the title when asked.
        /// </summary>
        public Game StartStage(int uid, Loadout? loadout = null, bool straight = false)
        {
            var night = straight ? game.EnterStage(uid, loadout) : game.OpenStage(uid, loadout);
            var player = new IdlePlayer(game);
            game.Until(
                () => Game.IsPlaying && night.TrapShelfNew.EquippedTraps.Count > 0 || !player.Act(),
                seconds: 120
            );
            return night;
        }

        /// <summary>Clicks through the pages of a night's results, and any reward shown, until its last buttons can be pressed.</summary>
        public void ShowLastPageOfResults()
        {
            var results = NightScreens.Instance.ResultsScreen;
            game.Until(
                () =>
                {
                    var reward = PersistentUI.Instance.RewardsPreviewPopup.NextButton;
                    foreach (var page in new[] { results.ChestButton, reward, results.ContinueToResultsButton })
                    {
                        if (PointOf(page) is { } point)
                            game.Click(point);
                    }
                    return PointOf(results.ExitButton) != null;
                },
                seconds: 60
            );
            game.Seconds(1);
        }

        /// <summary>Leaves the results by one of their last buttons.</summary>
        public void LeaveResultsBy(SimpleButton way)
        {
            game.ShowLastPageOfResults();
            game.Click(way);
        }

        /// <summary>Clicks a control if it can be clicked right now.</summary>
        public void TryClick(Component? control)
        {
            if (control != null && ScreenReader.ClickPoint(control.SceneObject) is { } point)
                game.Click(point);
        }

        /// <summary>Turns the wheel until the place is in clear view; false when the camera will not go there.</summary>
        public bool BringIntoView(Vector3 place)
        {
            const int MostNotches = 12;
            for (var i = 0; i < MostNotches && Game.Instance != null; i++)
            {
                var height = HeadlessGame.ToScreen(place).Y / Display.Height;
                if (ClearHeight.IsInRange(height))
                    return true;
                var before = Camera.Main!.Transform.Position.Y;
                game.Move(Display.Size / 2);
                game.Scroll(height > 0.5f ? 1 : -1);
                game.Seconds(0.1f);
                // The night may end while the camera moves, and its controls and camera go with it.
                game.TryUntil(() => Control.Instance.OrNull() is not { } control || control.IsAtTargetY, seconds: 1.5f);
                if (
                    Game.Instance.OrNull() is null
                    || Camera.Main?.Transform.Position.Y is not { } after
                    || after == before
                )
                    break;
            }
            return false;
        }

        /// <summary>Drags a trap or a minion from the shelf onto a tile; false when either cannot be reached.</summary>
        public bool TryDragTrap(int trapUid, Coords tile)
        {
            var place = Game.Instance.Castle.GetWallCenter(tile);
            var button = Game.Instance.TrapShelfNew.EquippedTraps.FirstOrDefault(button =>
                button.TrapDefinition.Uid == trapUid
            );
            if (
                button is null
                || !game.BringIntoView(place)
                || ScreenReader.ClickPoint(button.SceneObject) is not { } from
            )
                return false;
            game.Drag(from, HeadlessGame.ToScreen(place));
            return true;
        }
    }
}
