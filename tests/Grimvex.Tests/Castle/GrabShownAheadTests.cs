using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Data.Runs;
using Grimvex.Engine.Jobs;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Heroes;
using Quorvane;

namespace Grimvex.Tests.Castles;

/// <summary>
/// What the princess's first grab in a night brings into view, readied behind the loading screen, first shows in the
/// middle of the night making nothing: the alarm banner's sweep and line, the alert that follows her and her own carried
/// pose, which she takes in a machine made before her, the recapture button offered alongside, which hears its clicks
/// on a delegate made ahead, and the grab itself, whose search of her carrier for how he holds her is learned ahead.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class GrabShownAheadTests
{
    private const string PrincessReleasedTerm = "MENUS/INGAME_PRINCESSRELEASED";

    [Fact]
    public void TheGrabsBannerRecaptureButtonAlertAndCarriedPoseFirstShowMakingNothing() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var message = new InGameScreenMessageEvent("", PrincessReleasedTerm);
            var recapture = RecaptureButtonNew.Find()!;
            var princess = night.Princess.SceneObject;
            var knight = night.SendKnight(new(5, 2));
            night.Driver.Frame();

            static long Made(Action show)
            {
                var before = GC.GetAllocatedBytesForCurrentThread() + WorkerPool.Shared.AllocatedBytes;
                show();
                return GC.GetAllocatedBytesForCurrentThread() + WorkerPool.Shared.AllocatedBytes - before;
            }

            var banner = Made(() => EventMessenger.Instance.Raise(message));
            var offered = Made(() => recapture.Enable(true));
            var alert = Made(() => Notification.Notify(princess, Notification.NotifyOf.Princess));
            var carried = Made(() =>
            {
                night.Princess.Animation.Play("carry");
                night.Princess.Animation.Sample();
            });
            var grabbed = Made(() => night.Princess.TryGrab(knight.SceneObject, out _));
            Assert.True(recapture.Backing.ActiveInHierarchy);
            Assert.True(night.Princess.Animation.IsPlaying("carry"));
            Assert.False(night.Princess.IsInMachine);
            Assert.Equal((0L, 0L, 0L, 0L, 0L), (banner, offered, alert, carried, grabbed));
        });
}
