using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Notices;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.Meta;

/// <summary>
/// Something earned in the middle of a night slides down the banner that the night's loading made ahead, asleep on the
/// notification canvas: it is not copied then, and drawing it as it first comes into view rasterises no glyph of its
/// lines. Once gone it is gone, and the next night makes another.
/// </summary>
public sealed class BannerMadeAheadTests
{
    [Fact]
    public void AnAchievementsFirstBannerInANightIsTheOneMadeAheadAndRasterisesNoGlyph() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // What the night shows of its own is drawn first.
            for (var frame = 0; frame < 10; frame++)
            {
                night.Driver.Frame();
                RenderWorld.Current.BuildFrame();
            }
            var ahead = Assert.Single(SceneObject.FindAll<AchievementBanner>(includeInactive: true));
            Assert.False(ahead.SceneObject.ActiveInHierarchy);
            var rasterised = 0;
            void Count(TimeSpan _) => rasterised++;
            GlyphAtlas.Rasterised += Count;
            try
            {
                AchievementBanner.Show((int)Achievement.Jawesome);
                for (var frame = 0; frame < 60; frame++)
                {
                    night.Driver.Frame();
                    RenderWorld.Current.BuildFrame();
                }
            }
            finally
            {
                GlyphAtlas.Rasterised -= Count;
            }
            var shown = SceneObject.Find<AchievementBanner>()!;
            Assert.Same(ahead, shown);
            Assert.True(shown.RectTransform.AnchoredY < 0, "the banner has not slid into view");
            Assert.Equal(0, rasterised);
            night.Driver.Seconds(5);
            Assert.Empty(SceneObject.FindAll<AchievementBanner>(includeInactive: true));
        });
}
