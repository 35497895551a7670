using System.Diagnostics;
using System.Runtime.InteropServices;
using Grimvex.Boot;
using Grimvex.Desktop.Devices;
using Grimvex.Desktop.Windowing;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Grimvex.Desktop;

/// <summary>Feeds the window's events to the engine, and runs and shows its frames until the game is to end.</summary>
/// <param name="afterFirstPicture">What can wait until the window shows the game's first picture.</param>
internal sealed unsafe class GameLoop(
    Runtime runtime,
    SdlWindow window,
    IScreen screen,
    SoundDevice sound,
    Action afterFirstPicture
)
{
    private readonly PointerDevices pointers = new(window, runtime.Get<InputWorld>());
    private readonly Gamepads gamepads = new(runtime.Get<InputWorld>());
    private readonly FramePacer pacer = new();
    private readonly HeapTrimmer trimmer = new(NativeHeap.GiveBackFreePages);
    private bool isSuspended;
    private bool hasShownAPicture;

    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInGoodOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInGoodOrder);

        while (!runtime.QuitRequested)
        {
            if (isSuspended)
                SDL_WaitEvent(null);
            var seconds = pacer.WaitForFrame(PlatformServices.Current.TargetFrameRate, window.RefreshRate);

            SDL_Event e;
            while (SDL_PollEvent(&e))
                Handle(e);

            SetSuspended(window.IsMinimized);
            if (!isSuspended)
                RunFrame(seconds);
        }
        MemoryReport.Tell(screen);
        runtime.NotifyQuit();
    }

    private static void QuitInGoodOrder(PosixSignalContext signal)
    {
        signal.Cancel = true;
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    private void RunFrame(float seconds)
    {
        var size = window.PixelSize;
        Display.Resize(size.Width, size.Height);
        runtime.Frame(seconds);
        var frame = RenderWorld.Current.BuildFrame();
        // Until the game has something to draw, the window stays as it opened: showing the set-up scene's empty frame
        // would only put the cost of the first swap before the first picture.
        if (!hasShownAPicture && frame.BatchCount == 0)
            return;
        // A night that is setting itself up is not shown: the loading screen's last picture stays until it is ready.
        if (hasShownAPicture && LoadingScreen.IsCovering)
            return;
        screen.Show(frame);
        trimmer.Tick(SceneLoader.Active, Stopwatch.GetTimestamp());
        // Once the code warm-up has begun, the rest is compiled ahead anyway.
        if (CodeWarmup.HasStarted)
            StartupProfile.End();
        if (!hasShownAPicture)
        {
            hasShownAPicture = true;
            FirstPicture.Tell();
            afterFirstPicture();
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                runtime.RequestQuit();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                runtime.NotifyFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_RESIZED:
                window.Remember();
                break;
            case SDL_EVENT_WINDOW_SAFE_AREA_CHANGED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Display.SetSafeArea(window.SafeArea);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                HandleKey(e.key);
                break;
            default:
                pointers.Handle(e);
                gamepads.Handle(e);
                sound.Handle(e);
                break;
        }
    }

    private void HandleKey(in SDL_KeyboardEvent e)
    {
        if (e.repeat)
            return;

        var key = KeyMap.ToKey(e.scancode);
        var isAltHeld = (e.mod & SDL_Keymod.SDL_KMOD_ALT) != 0;
        if (e.down && (key == Key.F11 || (isAltHeld && key is Key.Enter or Key.KeypadEnter)))
            window.IsFullScreen = !window.IsFullScreen;
        else
            InputWorld.Current.Enqueue(new KeyChanged(key, e.down));
    }

    private void SetSuspended(bool suspended)
    {
        if (suspended == isSuspended)
            return;

        isSuspended = suspended;
        sound.SetPaused(suspended);
        runtime.NotifySuspend(suspended);
    }
}
