/*
 * Checks that the first visit to the title offers an update only for the statuses "Available" and
 * "Downloaded", by writing the status file that LocalAppUpdater reads and then launching the game.
 */
using Grimvex.Engine.Platform;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Services.Updates;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Services;

public sealed class UpdatePromptTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("Available", true)]
    [InlineData("Downloaded", true)]
    [InlineData("InProgress", false)]
    public void TheFirstTitleVisitOffersAnUpdateOnlyWhenOneIsReady(string? status, bool prompts) =>
        Play.BeforeLaunch(game =>
        {
            // With null no file exists at all. Otherwise it must be written before Launch, as the
            // status is asked for during start-up.
            if (status is not null)
            {
                var file = Path.Combine(PlatformServices.Current.DataFolder, LocalAppUpdater.FileName);
                File.WriteAllText(file, $"{{\"status\": \"{status}\"}}");
            }
            game.Expect("[AppUpdaterManager] Failed to update");
            game.Launch();
            game.WaitForTitle();
            game.Seconds(2);
            // Shows that the answer has arrived, so a missing prompt is a decision and not a
            // delay.
            Assert.True(AppUpdaterManager.HasReceivedUpdateInfo);
            Assert.Equal(prompts, game.Shows("A new version of this app is available."));
            if (!prompts)
                return;
            Assert.True(game.Shows("Update available"));
            game.Click("UPDATE");
            Assert.False(game.Shows("Update available"));
        });
}
