using System.Diagnostics;
using System.Runtime.CompilerServices;
using Grimvex.Boot;
using Grimvex.Content;
using Grimvex.Content.DevTools;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Engine.Timing;
using Grimvex.Save;
using Grimvex.Services.Social;
using Quorvane;

namespace Grimvex.Playtest.Driver;

/// <summary>
/// The real game without a window: frames of a fixed length run only when asked for, and input goes through the same
/// queue as a device's. Any fault, or logged error that was not expected, stops it with a <see cref="PlaytestFailure"/>.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    private const float DefaultPatience = 20;

    private static bool wasCreated;

    private readonly List<string> problems = [];
    private readonly List<string> expectedProblems = [];
    private readonly DirectoryInfo? ownFolder;

    /// <summary>Prepares the engine. Platform services can be replaced between this and <see cref="Launch"/>.</summary>
    public HeadlessGame(GameOptions? options = null)
    {
        if (wasCreated)
            throw new InvalidOperationException(
                "The game keeps static state, so each boot needs a process of its own."
            );
        wasCreated = true;

        Options = options ?? new();
        ownFolder = Options.DataFolder is null ? Directory.CreateTempSubdirectory("grimvex-") : null;
        PlatformServices.Current.DataFolder = Directory
            .CreateDirectory(Options.DataFolder ?? ownFolder!.FullName)
            .FullName;
        Display.Resize(Options.Width, Options.Height);
        Rng.SeedRun(Options.Seed);
        Time.Calendar = new ManualClock(Options.Date);
        Runtime.IsSteady = Options.Steady;
        Runtime.IsFrameDrawn = !Options.DrawsNothing;
        CodeWarmup.IsWanted = Options.WarmsCode;
        ModeWarmup.Folder = Options.CodeLists;
        // As the executable does, the start keeps a list of its own until the title's begins.
        if (Options.CodeLists is { } lists)
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(lists);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }

        Faults.Output = Log.Output = TextWriter.Null;
        Faults.Reported += Note;
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
                Note($"Logged error: {message}\n{new StackTrace(skipFrames: 2, fNeedFileInfo: true)}");
        };
    }

    public Runtime Runtime { get; } = new();
    public GameOptions Options { get; }

    /// <summary>The names of the clips that were played lately, oldest first.</summary>
    public IEnumerable<string> SoundsPlayed => Runtime.Get<AudioWorld>().History.Select(sound => sound.Clip.Name);

    /// <summary>
    /// Starts the game as the executable does, and runs its frames until all that lasts from scene to scene is made,
    /// which the splash's first picture does not wait for.
    /// </summary>
    public HeadlessGame Launch()
    {
        GameContent.Start(Runtime, developer: DeveloperStartOf(Options));
        Frame();
        for (var frame = 1; frame < FirstPictureWait.Frame && !GameStartup.IsComplete; frame++)
            Frame();
        return this;
    }

    /// <summary>Lets faults and logged errors that contain the text pass from now on.</summary>
    public void Expect(string problem) => expectedProblems.Add(problem);

    /// <summary>When set, it runs every frame, so that it can time and count them.</summary>
    public Action? FrameRunner { get; set; }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            if (FrameRunner is { } runner)
                runner();
            else
                Runtime.Frame(1.0 / Options.FramesPerSecond);
            ThrowIfFaulted();
        }
    }

    /// <summary>Runs that much real time, whatever the game's time scale.</summary>
    public void Seconds(float seconds) => Frame(Calc.CeilToInt(seconds * Options.FramesPerSecond));

    /// <summary>Runs frames until the condition holds; false when the time runs out first.</summary>
    public bool TryUntil(Func<bool> condition, float seconds = DefaultPatience)
    {
        for (var left = seconds * Options.FramesPerSecond; !condition(); left--)
        {
            if (left <= 0)
                return false;
            Frame();
        }
        return true;
    }

    /// <summary>Runs frames until the condition holds, and fails when the time runs out first.</summary>
    public void Until(
        Func<bool> condition,
        float seconds = DefaultPatience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!TryUntil(condition, seconds))
            throw Failure($"Waited {seconds} s in vain for {what}");
    }

    /// <summary>Runs frames until there is an active component of the type, and gives it.</summary>
    public T WaitFor<T>(Predicate<T>? match = null, float seconds = DefaultPatience)
        where T : class
    {
        T? found = null;
        Until(
            () => (found = SceneObject.FindAll<T>().Find(match ?? (_ => true))) is not null,
            seconds,
            $"a {typeof(T).Name}"
        );
        return found!;
    }

    public void WaitForScene(string name, float seconds = DefaultPatience) =>
        Until(
            () => SceneLoader.Active.Name.Equals(name, StringComparison.OrdinalIgnoreCase),
            seconds,
            $"the scene \"{name}\""
        );

    /// <summary>
    /// A PNG of the screen as a player sees it. A window draws every frame, so a screen full of new text has all its
    /// glyphs within a frame or two; here the picture is the one frame drawn, so it gives them the time they need.
    /// </summary>
    public void Shot(string file)
    {
        if (Options.DrawsNothing)
            throw new InvalidOperationException(
                "A run that draws nothing takes no pictures: its frames leave out looks."
            );
        var atlas = Runtime.Get<GlyphAtlas>();
        var glyphTime = atlas.NewGlyphTime;
        atlas.NewGlyphTime = TimeSpan.FromHours(1);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            Screenshot.Save(file);
        }
        finally
        {
            atlas.NewGlyphTime = glyphTime;
        }
        ThrowIfFaulted();
    }

    /// <summary>Closes the game as the window's close button does, so that it saves.</summary>
    public void Quit()
    {
        Runtime.NotifyQuit();
        ThrowIfFaulted();
    }

    /// <summary>Gives the problems noted since the last call, which then no longer stop the game.</summary>
    public List<string> TakeProblems() => problems.ShiftAll();

    public void ThrowIfFaulted()
    {
        if (problems.Count > 0)
            throw new PlaytestFailure(
                $"At {Time.Real:0.00} s in \"{SceneLoader.Active.Name}\":\n{string.Join('\n', TakeProblems().Distinct())}"
            );
    }

    /// <summary>Ends as the process would once the game is over: with every save on the disk.</summary>
    public void Dispose()
    {
        SaveSystem.WaitForWrites();
        LocalGameServices.WaitForWrites();
        Runtime.Dispose();
        ownFolder?.Delete(recursive: true);
    }

    private void Note(string problem)
    {
        if (!expectedProblems.Exists(problem.Contains))
            problems.Add(problem);
    }

    private static DeveloperStart? DeveloperStartOf(GameOptions options) =>
        options.Developer ? new(options.DeveloperScene)
        : options.DeveloperScene is null ? null
        : throw new ArgumentException("A developer scene opens only with the developer switch.");

    private static PlaytestFailure Failure(string message) =>
        new(
            $"{message}\nIn \"{SceneLoader.Active.Name}\" the screen reads: {string.Join(" | ", ScreenReader.Texts())}"
        );
}
