/*
 * Checks that a spoil revealed by a watched video stays revealed after a restart. Two game
 * processes run one after the other on the same temporary data folder, so the second can know of
 * the reveal only from what the first one saved there.
 */
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Meta.Spoils;
using Grimvex.Playtest.Players;
using Grimvex.Services.Ads;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Services;

public sealed class SpoilRevealTests
{
    /// <summary>
    /// Worked out afresh on each read, in whichever process asks. Both runs reach the same spoil
    /// because the choice rests on the records' own data, not on the player's progress.
    /// </summary>
    private static SpoilDefinition LockedSpoil =>
        GameSettings.Instance.SpoilDatabase.Records.First(record =>
            record.StartLocked && record.IsActive && SpoilMeta.UnlockRule(record) is not null
        );

    [Fact]
    public void AWatchedVideoRevealsTheSelectedSpoilForGoodAndAnUnwatchedOneDoesNot()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.PassTutorial();
                game.OpenSpoilsFromTitle();
                var spoil = LockedSpoil;
                var uid = spoil.Uid;
                Assert.False(SpoilMeta.IsUnlocked(uid));
                game.FocusOn(spoil);
                var reveal = Screen.DescriptionBox.RevealButton;

                game.Click(reveal);
                // Closed as soon as it appears, so nothing is revealed and the button stays usable
                // for the second try.
                game.Click(game.WaitFor<PlaceholderVideo>().CloseButton);
                game.Frame(2);
                Assert.False(SpoilMeta.IsUnlocked(uid));

                game.Click(reveal);
                var video = game.WaitFor<PlaceholderVideo>();
                game.Seconds(PlaceholderVideo.WatchSeconds + 0.5f);
                game.Click(video.CloseButton);
                game.Frame(2);
                // A reveal makes the spoil available but does not buy it.
                Assert.True(SpoilMeta.IsUnlocked(uid) && !SpoilMeta.IsPurchased(uid));
                Assert.False(reveal.SceneObject.ActiveInHierarchy);
                // Ends the first run before the second opens the same folder.
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.True(SpoilMeta.IsUnlocked(LockedSpoil.Uid));
            },
            data.Options
        );
    }
}
