using Grimvex.Boot;
using Grimvex.Content;
using Grimvex.Content.DevTools;
using Grimvex.Desktop;
using Grimvex.Desktop.Devices;
using Grimvex.Desktop.Services;
using Grimvex.Desktop.Windowing;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;

const string Title = "Grimvex";

// Opens the window and shows one empty frame: what starting costs before the game's own work, to measure against.
const string EmptyWindowArgument = "--empty-window";

try
{
    NativeHeap.KeepLargeBlocksApart();
    MemoryRelief.GiveBackFreePages = NativeHeap.GiveBackFreePages;
    if (args is [EmptyWindowArgument])
        ShowEmptyWindow();
    else
        Play(DataFolders.Locate(Title), DeveloperStart.FromArguments(args));
    return 0;
}
catch (Exception problem) when (problem is StartupException or DeveloperStartException)
{
    Console.Error.WriteLine(problem.Message);
    RefusalBox.Show(problem.Message);
    return 1;
}

static void Play(string dataFolder, DeveloperStart? developer)
{
    using var folderLock = new DataFolderLock(dataFolder);
    StartupProfile.Begin(dataFolder);
    // Read while SDL connects to the display: the first reading of a file of settings costs its reader's set-up.
    var placementRead = Task.Run(() => WindowPlacement.Load(dataFolder));
    // The content is mounted and its first data read meanwhile too, while SDL opens the window and the graphics card's
    // context, which touch nothing of the engine's.
    var runtime = new Runtime();
    Faults.LogFile = Path.Combine(dataFolder, "faults.log");
    var contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
    var contentRead = Task.Run(() => GameContent.Prepare(contentFolder));
    using var sdl = new SdlSession(Title);
    var placement = placementRead.GetAwaiter().GetResult();
    using var window = new SdlWindow(Title, placement, withOpenGl: !ScreenChoice.DrawsOnTheProcessor());
    using var screen = ScreenChoice.Open(window);

    using var running = runtime;
    contentRead.GetAwaiter().GetResult();
    DesktopServices.Install(runtime.Get<PlatformServices>(), dataFolder, window);
    using var sound = new SoundDevice(runtime.Get<AudioWorld>());
    Display.Resize(window.PixelSize.Width, window.PixelSize.Height);
    Display.SetSafeArea(window.SafeArea);
    Log.Info(
        $"Drawing at {window.PixelSize.Width} x {window.PixelSize.Height} pixels, {window.PixelDensity:0.##} a point, {screen.Kind}"
    );

    GameContent.Start(runtime, contentFolder, developer, isPrepared: true);
    new GameLoop(runtime, window, screen, sound, afterFirstPicture: () => WindowIcon.Set(window)).Run();

    window.Remember();
    placement.Save(dataFolder);
}

static void ShowEmptyWindow()
{
    using var sdl = new SdlSession(Title);
    using var window = new SdlWindow(Title, new WindowPlacement(), withOpenGl: !ScreenChoice.DrawsOnTheProcessor());
    using var screen = ScreenChoice.Open(window);
    using var runtime = new Runtime();
    Display.Resize(window.PixelSize.Width, window.PixelSize.Height);
    screen.Show(RenderWorld.Current.BuildFrame());
    FirstPicture.Tell();
}
