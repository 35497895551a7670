/*
 * Checks the villain's lair on the spoils screen: photo mode, clicks on the villain and his desk,
 * and the colour of the desk's logo. The tests pass the tutorial, buy or equip spoils where they
 * need them, open the screen and click as a player would. Results are read from the villain's
 * skeleton, whose animation tracks and slots show what is being played and worn, and from the
 * sounds, the save's spoil state or the picture files written.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Spoils;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using SkiaSharp;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Meta;

public sealed class LairTests
{
    /// <summary>
    /// Uids of spoils. The first desk has a logo painted in a fixed colour and the second has a lit
    /// one whose colour keeps changing.
    /// </summary>
    private const int CoffinDesk = 15;
    private const int GlacierDesk = 17;
    private const int Candle = 23;
    private const int Gramophone = 123;

    /// <summary>
    /// Looked up on each use, because each test boots its own game and a stored reference would
    /// belong to an earlier one.
    /// </summary>
    private static PhotoModeUI Photo => Screen.PhotoMode;

    [Fact]
    public void PhotoModeStepsRoundThePosesAndSavesEveryPictureWithTheLogoButNoButtons() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            game.OpenSpoilsFromTitle();
            game.Click(Screen.PhotoModeButton);
            game.Until(() => Photo.Controls.ActiveInHierarchy);
            game.Seconds(1);
            var last = Photo.Poses.Length - 1;
            game.Click(Photo.LeftArrow);
            // Photo mode opens on pose 0, so a step left wraps round to the last pose, and the
            // step right below wraps back to 0.
            Assert.Equal(last, Photo.CurrentPoseIndex);
            Assert.Equal(Photo.Poses[last].AnimationName, Photo.DovoziderSkin.Skeleton.Current(0)!.Name);
            // A time scale of 0 holds the villain still in his pose. Closing photo mode must set
            // it back to 1, as the end of the test checks.
            Assert.Equal(0, Photo.DovoziderSkin.Skeleton.TimeScale);
            game.Click(Photo.RightArrow);
            Assert.Equal(0, Photo.CurrentPoseIndex);

            // The point is remembered because the saved pictures are later searched at this very
            // place for traces of the button.
            var shutter = game.PointAt(Photo.ScreenshotButton);
            game.Click(shutter);
            game.Until(() => PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy);
            DynamicPopupWindow.Close();
            // PointAt gives the default value while the button cannot be pointed at, so this waits
            // until the share button is really there to click.
            game.Until(() => Photo.Controls.ActiveInHierarchy && game.PointAt(Photo.ShareButton) != default);
            game.Click(Photo.ShareButton);
            // The shutter and the share button save one picture each, so two files are expected.
            game.Until(() => Directory.GetFiles(PhotoModeUI.GalleryFolder, "*.png").Length == 2);
            Assert.Contains("Grimvex", PlatformServices.Current.Shell.ClipboardText);
            game.Until(() => ScreenReader.Texts().Any(text => text.Contains(PhotoModeUI.GalleryFolder)));

            // The logo's lettering and the shutter are the only green things near the top and bottom right.
            // The pointer counts from the bottom, a picture from the top.
            var (width, height) = (game.Options.Width, game.Options.Height);
            foreach (var file in Directory.GetFiles(PhotoModeUI.GalleryFolder))
            {
                using var picture = SKBitmap.Decode(file);
                Assert.True(GreenPixels(picture, new(width - 280, 40, width - 10, 140)) > 500);
                // The rectangle is 80 pixels square, centred on the shutter. With a height of 720
                // and the shutter at Y 60, the middle is row 660 of the picture and rows 620 to
                // 699 are searched.
                Assert.Equal(
                    0,
                    GreenPixels(picture, SKRectI.Create((int)shutter.X - 40, height - (int)shutter.Y - 40, 80, 80))
                );
            }

            DynamicPopupWindow.Close();
            game.Click(Photo.CloseButton);
            game.Until(() => !Photo.Controls.ActiveInHierarchy && Photo.DovoziderSkin.Skeleton.TimeScale == 1);
        });

    [Fact]
    public void ClickingTheVillainMakesHimReactAndClickingALampSwitchesItsPictureAndSound() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(Candle, true);
            game.OpenSpoilsFromTitle();
            var avatar = Photo.DovoziderSkin;
            game.Click("Spoils/ControlRoom/Villain");
            // The reaction is one of four, so the test accepts any of them. It is read straight
            // after the click, before the villain returns to idle.
            Assert.Contains(avatar.Skeleton.Current(0)!.Name, (string[])["preen", "cheer", "yell", "shock"]);
            Assert.Contains(game.SoundsPlayed, sound => sound.StartsWith("sound/villain/"));
            game.Until(() => avatar.Skeleton.Current(0)!.Name == "idle");

            game.FocusOn(Spoil(Candle));
            game.Click(EquipButton);
            game.Until(() => Screen.ConfirmPlacement.SceneObject.ActiveInHierarchy);
            game.Seconds(0.5f);
            // The candle fits on either side of the desk. The right button picks the right side,
            // which the wait below and the clicks on Desk_Right rely on.
            game.Click(Screen.ConfirmPlacement.RightButton);
            game.Until(() => SpoilMeta.IsEquippedRight(Candle));
            var place = Lair.FindSimiliar(DovoziderSkinPositions.Desk_Right)!;
            // The candle starts unlit, so the first click must light it and the second put it out.
            // Both the saved state and what is drawn and heard have to follow.
            foreach (var lit in (bool[])[true, false])
            {
                game.Click("Spoils/ControlRoom/Desk_Right");
                Assert.Equal(lit, SpoilMeta.IsLit(Candle));
                Assert.Equal($"Desk/Candle/CandleRight{(lit ? "Lit" : "Unlit")}", place.SkinPath);
                Assert.Equal(lit ? "candleLit" : "candleUnlit", SlotPicture(avatar, "deskR"));
                Assert.EndsWith(lit ? "whoosh" : "poof", game.SoundsPlayed.Last());
            }
        });

    [Fact]
    public void TappingTheGramophoneChangesTheTuneAndPlaysItsOwnTapOnItsSide() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(Gramophone, true);
            // -1 puts the gramophone on the left of the desk, leaving none on the right.
            Lair.ChangeSkin(Spoil(Gramophone), -1);
            game.OpenSpoilsFromTitle();
            var avatar = Photo.DovoziderSkin;
            var tune = Audio.Instance.CurMusicOptionIndex;
            game.Click("Spoils/ControlRoom/Desk_Left");
            game.Frame();
            Assert.NotEqual(tune, Audio.Instance.CurMusicOptionIndex);
            // Tracks are numbered one above the position, because track 0 carries the villain's
            // own animation, such as idle.
            var track = (int)DovoziderSkinPositions.Desk_Left + 1;
            Assert.Equal("deskTapLeft", avatar.Skeleton.Current(track)?.Name);

            // Read again, since the tap has just changed it. A tap on the right, where no
            // gramophone stands, must leave it alone.
            tune = Audio.Instance.CurMusicOptionIndex;
            game.Click("Spoils/ControlRoom/Desk_Right");
            game.Frame();
            Assert.Equal(tune, Audio.Instance.CurMusicOptionIndex);
        });

    [Fact]
    public void APaintedDeskLogoKeepsItsColourAndAnUnpaintedOneRunsThroughTheRainbow() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(CoffinDesk, true);
            SpoilMeta.Purchase(GlacierDesk, true);
            game.OpenSpoilsFromTitle();
            var logo = Photo.DovoziderSkin.Skeleton.Skeleton.FindSlot("decal")!;
            foreach (var (desk, isLed) in (ValueTuple<int, bool>[])[(CoffinDesk, false), (GlacierDesk, true)])
            {
                Lair.ChangeSkin(Spoil(desk), 0);
                var before = logo.Color;
                game.Seconds(1);
                // The colour is compared across one second: the painted logo must stay as it was
                // and the lit one must have moved on.
                Assert.Equal(isLed, before != logo.Color);
                Assert.Equal(1, logo.Color.A);
                if (!isLed)
                    Assert.Equal(Spoil(desk).DecalColorToUse, logo.Color);
                Lair.ChangeSkin(Spoil(desk), 0);
            }
        });

    /// <summary>
    /// Counts pixels whose green exceeds both red and blue by more than 40: red 90, green 140, blue
    /// 60 counts, but with red 100 it does not, as 140 is not above 140. The right and bottom edges
    /// are left out, and the area is not clipped, so it must lie within the picture.
    /// </summary>
    private static int GreenPixels(SKBitmap picture, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            var pixel = picture.GetPixel(x, y);
            count += pixel.Green > pixel.Red + 40 && pixel.Green > pixel.Blue + 40 ? 1 : 0;
        }
        return count;
    }

    /// <summary>
    /// Gives the last part of the sprite's name after any dot or slash, so "desk/candleLit" would
    /// give "candleLit". A missing slot or an empty one gives null, which fails the comparison.
    /// </summary>
    private static string? SlotPicture(DovoziderSkinController avatar, string slot) =>
        avatar.Skeleton.Skeleton.FindSlot(slot)?.Attachment?.Sprite.Name.Split('.', '/')[^1];
}
