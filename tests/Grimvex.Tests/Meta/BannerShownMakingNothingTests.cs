using System.Globalization;
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Notices;
using Grimvex.Services;
using Grimvex.Services.Social;
using Grimvex.Tests.Castles;
using Grimvex.Tests.Heroes;

namespace Grimvex.Tests.Meta;

/// <summary>
/// An achievement earned in the middle of a night, as a minion fed to the laser shark earns one, is told to the platform
/// and slides the banner made ahead in and out again making nothing: the report's completion, its line of the log and
/// the room to keep it, the banner's slides, the routine that shows it and its waits, its entry, record, icon and lines
/// are all made, found or cut ahead.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class BannerShownMakingNothingTests
{
    [Fact]
    public void AnAchievementEarnedInTheNightShowsItsBannerMakingNothing() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // What the night shows of its own is drawn first.
            for (var frame = 0; frame < 30; frame++)
            {
                night.Driver.Frame();
                RenderWorld.Current.BuildFrame();
            }
            Assert.False(Challenge.IsUnlocked(Achievement.Jawesome));

            // The banner keeps to real time; the night, stopped, makes nothing of its own meanwhile.
            Time.Scale = 0;
            static long Allocated() => GC.GetAllocatedBytesForCurrentThread() + WorkerPool.Shared.AllocatedBytes;
            var reported = Allocated();
            Challenge.ReportMinionFedToShark();
            var (shown, seen) = (Allocated() - reported, false);
            for (var frame = 0; frame < 360; frame++)
            {
                var before = Allocated();
                night.Driver.Frame();
                shown += Allocated() - before;
                RenderWorld.Current.BuildFrame();
                seen |= SceneObject.Find<AchievementBanner>()?.RectTransform.AnchoredY < 0;
            }

            Assert.True(Challenge.IsUnlocked(Achievement.Jawesome));
            LocalGameServices.WaitForWrites();
            var services = (LocalGameServices)LocalServices.GameServices;
            Assert.Contains(((int)Achievement.Jawesome).ToString(CultureInfo.InvariantCulture), services.Reported);
            Assert.True(seen, "the banner never slid into view");
            Assert.Empty(SceneObject.FindAll<AchievementBanner>(includeInactive: true));
            Assert.Equal(0L, shown);
        });
}
