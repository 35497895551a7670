using Grimvex.Content;
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Battle;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Playtest;

public sealed class DriverTests
{
    [Theory]
    [InlineData("covered", "lands on Screen/Cover")]
    [InlineData("off screen", "hidden or off screen")]
    [InlineData("free", null)]
    public void AClickGoesThroughRealHitTesting(string place, string? refusal) =>
        Play.WithContent(game =>
        {
            var screen = Canvas.NewScreen("Screen").SceneObject;
            var button = screen
                .AddIconButton(Icons.Play)
                .Named("Go")
                .Place(Anchor.Center, place == "off screen" ? 5000 : 0);
            if (place == "covered")
                screen.AddDimmer().Named("Cover");
            screen.Spawn();
            var clicks = 0;
            button.Clicked += () => clicks++;

            var failure = Record.Exception(() => game.Click("Go", seconds: 1));

            Assert.Equal(refusal is null ? 1 : 0, clicks);
            Assert.Contains(refusal ?? "", failure?.Message ?? "");
        });

    [Fact]
    public void APictureOfNewTextWaitsForAllItsGlyphs() =>
        Play.WithContent(game =>
        {
            // With no time for glyphs past a frame's share, a single frame of this text lacks most of its letters.
            var atlas = game.Runtime.Get<GlyphAtlas>();
            atlas.NewGlyphTime = TimeSpan.Zero;
            var screen = Canvas.NewScreen("Screen").SceneObject;
            screen.AddNumber("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 160f);
            screen.Spawn();
            using var folder = new TempFolder();

            game.Shot(Path.Combine(folder.Path, "text.png"));
            game.Frame();

            Assert.True(atlas.ShowedAll);
            Assert.Equal(TimeSpan.Zero, atlas.NewGlyphTime);
        });

    /// <summary>
    /// A steady game draws a screen of new text whole in the frame that asks for it, however little time the host
    /// leaves, so that the frames before a picture do not hang on the host; without it, the clock cuts the frame short.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASteadyGameDrawsNewTextWholeInOneFrame(bool steady) =>
        Play.BeforeLaunch(
            game =>
            {
                GameContent.Mount();
                // A host that leaves no time for glyphs past a frame's share of work.
                game.Runtime.Get<GlyphAtlas>().NewGlyphTime = TimeSpan.Zero;
                var screen = Canvas.NewScreen("Screen").SceneObject;
                const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
                foreach (var size in (float[])[160, 130, 100, 80])
                    screen.AddNumber(letters, size);
                screen.Spawn();

                // One drawing of the screen; the atlas tells of it as the next frame begins.
                game.Frame();
                RenderWorld.Current.BuildFrame();
                game.Frame();

                Assert.Equal(steady, game.Runtime.Get<GlyphAtlas>().ShowedAll);
                Assert.Equal(steady, game.Runtime.IsSteady);
            },
            new GameOptions { Steady = steady }
        );

    [Fact]
    public void AnUnexpectedErrorInTheChildFailsTheTest()
    {
        var failure = Record.Exception(() =>
            Play.BeforeLaunch(game =>
            {
                game.Expect("foreseen");
                Log.Error("foreseen");
                Log.Error("a surprise");
            })
        );
        Assert.Contains("a surprise", failure?.Message);
        Assert.DoesNotContain("foreseen", failure?.Message);
    }

    [Fact]
    public void ANightThatGoesNowhereIsReportedWithTheStateOfEachHero() =>
        Play.FromBoot(game =>
        {
            game.StartTestNight(TestNight.Waves(0, 1));
            game.Until(() => Hero.ActiveHeroes.Count > 0, 60);
            var knight = Hero.ActiveHeroes.First();
            knight.Enabled = false;

            var stall = Assert.Throws<PlaytestFailure>(() => NightRun.Play(game, new IdlePlayer(game)));

            Assert.Contains("nothing has moved on for 60 s", stall.Message);
            Assert.Contains("wave 0", stall.Message);
            Assert.Contains($"{knight.Name} at {knight.CurCoords}", stall.Message);
        });
}
