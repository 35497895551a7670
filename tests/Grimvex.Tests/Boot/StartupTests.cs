/*
 * Boots the game and checks the order in which the start makes things, what a save carries from
 * one boot to the next, how damaged values and failed writes are met, and how the window's size
 * decides textures and the fit of the title's sky. Tests that need a launched game use
 * Play.FromBoot; those that watch or prepare the steps before that use Play.BeforeLaunch and start
 * the game themselves. Where two boots share data.Options, the second finds the save file of the
 * first.
 */
using Grimvex.Boot;
using Grimvex.Content;
using Grimvex.Content.DevTools;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Screens.Settings;
using Grimvex.Services.Scaling;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Boot;

public sealed class StartupTests
{
    [Fact]
    public void AFirstStartReachesTheTitleAndClosingTheWindowSaves()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForScene("Splash");
                game.WaitFor("START");
                Assert.True(File.Exists(Path.Combine(PlatformServices.Current.DataFolder, "GrimvexClassic.sav")));
                // Chosen once the file is known to exist, and the test asks for no save except by
                // quitting. The second boot must then read setup 2 as the Protanopia palette.
                ColorSettings.SetColorSetup(2);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            _ => Assert.Same(GameSettings.Instance.ColorSettings.Protanopia, ColorSettings.GetPreferredColorPalette()),
            data.Options
        );
    }

    [Fact]
    public void TheLastingInterfaceIsMadeAfterTheSplashIsFirstDrawnAndBeforeTheProgressIsRead() =>
        Play.BeforeLaunch(game =>
        {
            GameContent.Start(game.Runtime);
            // The set-up scene's frame and the splash's first.
            game.Frame(FirstPictureWait.Frame - 1);
            Assert.Equal("Splash", SceneLoader.Active.Name);
            Assert.False(GameStartup.IsComplete);
            Assert.Null(PersistentUI.Instance);
            Assert.Null(Audio.Instance);
            Assert.NotNull(SaveSystem.Instance);

            game.Frame();
            Assert.True(GameStartup.IsComplete);
            Assert.NotNull(PersistentUI.Instance?.DynamicPopup);
            Assert.NotNull(Audio.Instance);
            Assert.NotNull(GrimvexPlayer.Instance);
            // A complete start is not yet a loaded game: the progress is still unread when the
            // lasting interface already stands.
            Assert.False(Persistent.IsInitialLoadComplete);
            game.WaitFor("START");
        });

    [Fact]
    public void WhatAnEventsWindowFirstReadsIsReadUnderTheSplashWithTheProgress() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var made = new List<string>();
            void OnMade(string address, Type type, TimeSpan took) => made.Add(address);
            // Listening starts only after the load, so an address caught here would be an asset
            // that one of the two reads below had to make itself. The reads are for that effect
            // alone, and their values are dropped.
            AssetLibrary.Made += OnMade;
            _ = GameSettings.Instance.HeroDatabase;
            _ = GameSettings.Instance.EventCurrencyConversionSettings;
            AssetLibrary.Made -= OnMade;
            Assert.Empty(made);
        });

    [Fact]
    public void ADeveloperSceneInPlaceOfTheSplashFindsEverythingMadeFromItsFirstFrame() =>
        Play.BeforeLaunch(game =>
        {
            GameContent.Start(game.Runtime, developer: new DeveloperStart("drip"));
            // No frame has run yet: without a splash to draw first, Start itself has to make
            // everything before it returns.
            Assert.True(GameStartup.IsComplete);
            Assert.NotNull(PersistentUI.Instance);
            game.Frame(2);
            Assert.Equal("drip", SceneLoader.Active.Name, ignoreCase: true);
        });

    /// <summary>
    /// The cases differ in how far a parser gets: text that is no JSON, a well-formed list with a
    /// null and a string in it, JSON that yields no object, and a text that breaks off.
    /// </summary>
    [Theory, InlineData("not json"), InlineData("{\"list\":[null,\"x\"]}"), InlineData("null"), InlineData("[1;2:-")]
    public void NoDamagedValueStopsTheLoad(string damage)
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.Until(() => Persistent.IsInitialLoadComplete);
                game.Quit();
            },
            data.Options
        );

        var path = Path.Combine(data.Path, "GrimvexClassic.sav");
        var store = SaveFileReader.Read(File.ReadAllBytes(path));
        Assert.NotEmpty(store.keyValueStringData);
        // Only the values are damaged and the file around them is written properly, so the damage
        // reaches the code that parses each single value instead of stopping at the file reader.
        store.keyValueStringData.ForEach(entry => entry.value = damage);
        // The largest long does not fit an int, and adding even 1 to it overflows.
        store.keyValueLongData.ForEach(entry => entry.value = long.MaxValue);
        File.WriteAllBytes(path, SaveFileWriter.Write(store));

        Play.BeforeLaunch(
            game =>
            {
                // The reminders' record of the first launch is one of the damaged texts; it says so and starts again.
                game.Expect("First Load data seems corrupt");
                game.Launch();
                game.WaitFor("START");
                Persistent.Save();
                // Saving again must have replaced the damaged text with one written from the state
                // that the game fell back to.
                Assert.NotEqual(damage, SaveSystem.GetString("Save_SceneMeta_StagesCompleted"));
            },
            data.Options
        );
    }

    [Fact]
    public void AFailedSaveIsReportedAndLeavesThePreviousFileWhole() =>
        Play.FromBoot(game =>
        {
            SaveSystem.SetInt("Probe", 5, save: true);
            // Without this wait the folder made next could get in the way of the write of 5 as
            // well.
            SaveSystem.WaitForWrites();
            // A folder under the temporary file's name makes the next write fail there, before the
            // real save file is touched.
            Directory.CreateDirectory(SaveSystem.GetSaveFilePath() + ".tmp");
            SaveSystem.SetInt("Probe", 6, save: true);
            SaveSystem.WaitForWrites();

            Assert.Contains("Writing the save file", Assert.Single(game.TakeProblems()));
            // Read from the disk, since the store in memory has already been given 6.
            Assert.Equal(5, SaveFileReader.Read(File.ReadAllBytes(SaveSystem.GetSaveFilePath())).GetInt("Probe"));
            Directory.Delete(SaveSystem.GetSaveFilePath() + ".tmp");
        });

    [
        Theory,
        InlineData(1920, 1080, AssetScaleManager.FullHD, 1f, 1),
        InlineData(1920, 1200, AssetScaleManager.UltraHD, 0.25f, 2)
    ]
    public void TheScreenDecidesTheTexturesAndTheFirstInterfaceScale(
        int width,
        int height,
        int tier,
        float scale,
        int pagePixels
    ) =>
        Play.FromBoot(
            _ =>
            {
                Assert.Equal((tier, scale), (AssetScaleManager.Instance.CurrentScale, GamePrefs.UIScale.Value));
                Assert.EndsWith($"@{pagePixels}x.png", AssetLibrary.Require<Sprite>("title/sky").Texture.Name);
            },
            new GameOptions { Width = width, Height = height }
        );

    /// <summary>
    /// One window is square and the other three times as wide as it is high, so the sky is tried
    /// against both a tall and a wide view.
    /// </summary>
    [Theory, InlineData(1000, 1000), InlineData(2400, 800)]
    public void TheTitlesSkyIsRefitWhenTheWindowChangesShape(int width, int height) =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            Display.Resize(width, height);
            game.Frame(2);

            var camera = Camera.Main!;
            // Viewport 0 and 1 are opposite corners of the view. The sky has to reach both on both
            // axes, and may be larger.
            var (bottomLeft, topRight) = (camera.ViewportToWorld(Vector3.Zero), camera.ViewportToWorld(Vector3.One));
            var sky = Assert.Single(SceneObject.FindAll<ScaleToFitScreen>()).Renderer.Bounds;
            Assert.True(sky.Min.X <= bottomLeft.X && sky.Min.Y <= bottomLeft.Y, $"{sky} leaves {bottomLeft} bare");
            Assert.True(sky.Max.X >= topRight.X && sky.Max.Y >= topRight.Y, $"{sky} leaves {topRight} bare");
        });
}
