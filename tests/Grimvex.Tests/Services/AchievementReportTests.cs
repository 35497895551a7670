/*
 * Checks how achievement unlocks reach a game service: held back until the player signs in,
 * reported again after a restart, and told as a fault when they can't be written to disk. Each
 * test puts its own service into PlatformServices before launch and then triggers unlocks through
 * Challenge. LateGameServices stands between the game and a LocalGameServices, noting the ids in
 * order of arrival and leaving the moment of sign-in to the test.
 */
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Services;
using Grimvex.Services.Social;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Services;

public sealed class AchievementReportTests
{
    [Fact]
    public void UnlocksBeforeSignInArriveNewestFirstAndAreReportedAgainAtEveryLoad()
    {
        // Both launches use this folder through data.Options, which is how the second finds what
        // the first saved.
        using var data = new TempFolder();
        Play.BeforeLaunch(
            game =>
            {
                var services = new LateGameServices(PlatformServices.Current.DataFolder);
                // Put in place before Launch, so that the game meets this service from its start.
                PlatformServices.Current.GameServices = services;
                game.Launch();
                game.PassTutorial();
                Challenge.ReportFloorAdd();
                Challenge.ReportTrapShelfAdd();
                Challenge.ReportRecapture();
                Challenge.ReportRecapture();
                // Proves that the unlocks waited, and weren't sent to a service without a player.
                Assert.Empty(services.Reports);

                services.SignIn();
                // Newest first: the recapture's 33 comes before the shelf's 31 and the floor's 30.
                // The recapture was reported twice, yet its id arrives once.
                Assert.Equal(["33", "31", "30"], services.Reports);
                // Saved before quitting, as the next launch has to know the three unlocks from the
                // save.
                Persistent.Save();
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                var services = (LocalGameServices)LocalServices.GameServices;
                // Nothing is unlocked in this session, so the three ids come from what the first
                // one left behind.
                Assert.Equal(["30", "31", "33"], services.Reported);

                game.Click("START");

                game.PassCalendar();
                game.CloseAllPopups();
                game.Click("Trophy");
                game.Click(PersistentUI.Instance.ChallengesWindow.ToAchievementsButton);
                var window = game.WaitFor<AchievementsWindow>();
                game.Seconds(1);
                var rows = window.GetAllInChildren<AchievementsWindowRow>();
                Assert.Equal(46, rows.Count);
                // The earned rows match the three unlocks above, out of 46 in the window.
                Assert.Equal(3, rows.Count(row => row.IsEarned));
                game.Click(window.CloseButton);
                game.Until(() => window == null || window.IsDestroyed);
            },
            data.Options
        );
    }

    [Fact]
    public void AnUnlockThatCannotBeWrittenDownIsToldAsAFaultOnTheGamesThread()
    {
        using var data = new TempFolder();
        Play.BeforeLaunch(
            game =>
            {
                var services = new LocalGameServices(PlatformServices.Current.DataFolder);
                PlatformServices.Current.GameServices = services;
                // A folder where the file should be: the write fails whatever the rights.
                Directory.CreateDirectory(services.FilePath);
                var faults = new List<string>();
                // Subscribed before launch, so that no fault of this run is missed.
                Faults.Reported += faults.Add;
                game.Expect($"writing {services.FilePath}");
                game.Launch();
                game.PassTutorial();
                Challenge.ReportFloorAdd();
                // Writing goes on apart from the game's thread. Waiting here makes sure the
                // failure has happened before the frame below, which passes it on.
                LocalGameServices.WaitForWrites();
                // The failed write doesn't take the unlock out of the reported ones.
                Assert.Contains("30", services.Reported);
                game.Frame();
                // Exactly one fault may name this file; faults about other things don't count.
                Assert.Single(faults, fault => fault.Contains($"writing {services.FilePath}"));
            },
            data.Options
        );
    }

    /// <summary>A game service whose player signs in only when the test says so.</summary>
    private sealed class LateGameServices(string folder) : IGameServices
    {
        private readonly LocalGameServices inner = new(folder);
        private bool signedIn;

        public event Action<GameServicesStatus>? StatusChanged;

        public List<string> Reports { get; } = [];
        public bool IsAvailable => true;
        public bool IsAuthenticated => signedIn;

        /// <summary>
        /// Only announces that sign-in has begun; IsAuthenticated stays false until SignIn.
        /// </summary>
        public void Authenticate() => StatusChanged?.Invoke(GameServicesStatus.Authenticating);

        public void SignIn()
        {
            // Set before the event is raised, so a handler that asks IsAuthenticated gets true.
            // The inner service signs in first too, since handlers may report at once.
            signedIn = true;
            inner.Authenticate();
            StatusChanged?.Invoke(GameServicesStatus.Authenticated);
        }

        public void ReportProgress(string achievementId, double percent, Action<bool, string?> completed)
        {
            // Noted before forwarding and without removing repeats, so the list shows the exact
            // calls.
            Reports.Add(achievementId);
            inner.ReportProgress(achievementId, percent, completed);
        }

        public void ShowAchievements(Action<AchievementsScreenResult, string?> closed) =>
            inner.ShowAchievements(closed);
    }
}
