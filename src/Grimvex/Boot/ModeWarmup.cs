using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Live.Login;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services;
using Grimvex.UI.Popups;

namespace Grimvex.Boot;

/// <summary>
/// Keeps, for each kind of night (a campaign stage, an event's, the daily challenge, an endless or a rogue run), a list
/// of the methods that the game compiled once it was first entered, and has that list compiled on other cores under the
/// loading screen the next time the game enters it: otherwise the first hero hurt, the first trap fired or the first
/// reward offered compiles a hundred methods in the middle of a frame. The title's list takes over from the start-up's
/// once the progress has been read, and holds the title's first clicks; each mode's begins with its first loading
/// screen in a process and goes on until another mode's does, so it holds the mode's first night and what follows it.
/// The title leads to each mode by screens of its own (the rogue room, the endless setup, an event's window), so it
/// keeps a list for each mode too, kept under the name of the mode that it led to, and plays the one that led to the
/// mode last entered: a player mostly goes back to what he played last.
/// Each list is begun once a process: begun again, the runtime would write it anew with only what was compiled since.
/// </summary>
public static class ModeWarmup
{
    private const string Extension = ".jitprofile";
    private const string TitleList = "title";

    // Which mode the title led to last, beside the lists.
    private const string LastModeFile = "title.mode";

    /// <summary>The lists of the modes, each of which also names a list of the title's.</summary>
    public static readonly IReadOnlyList<string> Modes = ["campaign", "event", "daily", "endless", "rogue"];

    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(8);

    private static readonly HashSet<string> Begun = [];
    private static string? rootSet;
    private static long begunAt;
    private static bool hasList;
    private static bool titleHasList;

    // The splash waits for the title's list and the code warm-up at most this long past its own end.
    private static readonly TimeSpan TitleLongest = TimeSpan.FromSeconds(4);

    /// <summary>Where the lists are kept; none keeps none. The host sets it, beside the program where it can.</summary>
    public static string? Folder { get; set; }

    /// <summary>The list that is being recorded, if any.</summary>
    public static string? Recording { get; private set; }

    /// <summary>How long the last list that was played held its loading screen, from the list's beginning.</summary>
    public static TimeSpan LastHeld { get; private set; }

    /// <summary>How long the splash waited at its end for the title's list.</summary>
    public static TimeSpan TitleHeld { get; private set; }

    /// <summary>The list that a night in <paramref name="scene"/> takes, as the night's mode and stage are set.</summary>
    public static string? ListFor(string scene) =>
        scene switch
        {
            ModeScenes.EndlessScene => "endless",
            ModeScenes.RogueScene => "rogue",
            ModeScenes.EndlessSetupScene => null,
            // A rogue run names the title in a case of its own.
            _ when scene.Equals(TitleScreen.SceneName, StringComparison.OrdinalIgnoreCase) => null,
            _ when Game.Mode is DailyChallengeMode => "daily",
            _ when GameSettings.Instance.StageDatabase.GetRecord(Game.StageUid) is { IsEventStage: true } => "event",
            _ => "campaign",
        };

    /// <summary>
    /// Begins the list of the title and the screens around it, where the start-up's list ends: once all that lasts from
    /// scene to scene has been made, under the splash's cover and before the progress is read. It holds the splash's
    /// own frames after the read ahead of what the code warm-up compiles at the splash's end, which the warm-up then
    /// finds compiled.
    /// </summary>
    public static void EnterTitle()
    {
        if (Folder is not null && Begun.Add(TitleList))
        {
            TakeTitleListOf(Folder, LastMode(Folder));
            Begin(Folder, TitleList);
            titleHasList = hasList;
        }
    }

    /// <summary>The name of the list of the title's that led to <paramref name="mode"/>.</summary>
    public static string TitleListOf(string mode) => $"{TitleList}-{mode}";

    /// <summary>The mode that the title led to last, as kept beside the lists; none where none is known.</summary>
    public static string? LastMode(string folder)
    {
        try
        {
            var kept = File.ReadAllText(Path.Combine(folder, LastModeFile)).Trim();
            // Only a name of our own makes a file's name.
            return Modes.Contains(kept) ? kept : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Puts the title's list that led to the mode where the title's next recording plays it from; with no such list,
    /// whatever the title recorded last stays.
    /// </summary>
    private static void TakeTitleListOf(string folder, string? mode)
    {
        if (mode is null)
            return;
        var kept = Path.Combine(folder, TitleListOf(mode) + Extension);
        Attempt(() =>
        {
            if (File.Exists(kept))
                File.Copy(kept, Path.Combine(folder, TitleList + Extension), overwrite: true);
        });
    }

    /// <summary>
    /// Keeps the title's list that has just been written out under the name of the mode it led to, and that mode as the
    /// one the title led to last.
    /// </summary>
    private static void KeepTitleListAs(string folder, string mode) =>
        Attempt(() =>
        {
            var written = Path.Combine(folder, TitleList + Extension);
            if (new FileInfo(written) is { Exists: true, Length: > 0 })
                File.Copy(written, Path.Combine(folder, TitleListOf(mode) + Extension), overwrite: true);
            File.WriteAllText(Path.Combine(folder, LastModeFile), mode);
        });

    /// <summary>A list that cannot be kept costs only the first uses it would have spared.</summary>
    private static void Attempt(Action keep)
    {
        try
        {
            keep();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A list of code could not be kept: {error.Message}");
        }
    }

    /// <summary>Whether the splash's end is holding, its screen black, for the title's list and the code warm-up.</summary>
    public static bool IsSettlingTitle { get; private set; }

    /// <summary>
    /// Starts the code warm-up and gives frames at the end of the splash, its screen black, while it runs and the
    /// title's list from the last run is still being compiled on the other cores, for a moment at most: the title's
    /// first clicks, its calendar and its banners would otherwise compile their code in the middle of their frames, and
    /// the warm-up's garbage be collected under them. What the code warm-up compiles is not the list's. A run that keeps
    /// no lists, such as a test's, does not hold: the warm-up goes on beside its title.
    /// </summary>
    public static IEnumerator SettleTitle()
    {
        CodeWarmup.Start();
        StartOtherWays();
        if (Folder is null || (!titleHasList && !CodeWarmup.IsWarming))
        {
            BuildCalendarIfDue();
            yield break;
        }
        IsSettlingTitle = true;
        // The emblem's last frame is not held up: the hold begins with the next.
        if (!Runtime.Current.IsSteady)
            yield return null;
        BuildCalendarIfDue();
        var from = Stopwatch.GetTimestamp();
        var hold = new ListHold(titleHasList, shortest: TimeSpan.Zero, longest: TitleLongest);
        while (
            Stopwatch.GetElapsedTime(from) is var held
            && hold.Holds(held, CompiledElsewhere() - CodeWarmup.Compiled - OtherWaysCompiled)
                | (CodeWarmup.IsWarming && held < TitleLongest)
        )
        {
            Thread.Sleep(Slice);
            if (!Runtime.Current.IsSteady)
                yield return null;
        }
        TitleHeld = Stopwatch.GetElapsedTime(from);
        IsSettlingTitle = false;
    }

    /// <summary>
    /// The login calendar opens at the first Start of a new day once the first stage is won. Made under the splash's
    /// black, rather than by that click, its villain, its rewards' data and its boxes cost the click's frame nothing; a
    /// day that will not open it leaves it unmade until it is asked for.
    /// </summary>
    private static void BuildCalendarIfDue()
    {
        if (
            SceneMeta.CheckFirstStage().Completed
            && DateTimeManager.IsInitialized
            && LoginMeta.ShouldCountAsNewLogIn()
            && PersistentUI.Instance.OrNull() is { } persistent
        )
            _ = persistent.DailyLoginPopup;
    }

    /// <summary>How many methods of the title's ways to the other modes have been compiled ahead so far.</summary>
    public static long OtherWaysCompiled => Interlocked.Read(ref otherWaysCompiled);

    private static long otherWaysCompiled;
    private static Thread? otherWays;

    /// <summary>
    /// The title's list that is played holds the way to the mode entered last; the player may take another today, and
    /// the code of that way's screens (the rogue room, an event's window, the calendar) would be compiled as they first
    /// open. So the methods that the title's lists of the other modes name, and the one played does not, are compiled on
    /// a thread of their own from the splash's end, and so are recorded into the title's list that this run keeps: from
    /// then on each mode's list holds every way out of the title that any of them held.
    /// </summary>
    private static void StartOtherWays()
    {
        if (Folder is not { } folder || otherWays is not null)
            return;
        otherWays = new Thread(() => CompileOtherWays(folder))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up: the title's other ways",
        };
        otherWays.Start();
    }

    /// <summary>The methods of the title's lists of the modes that the played one lacks, each once.</summary>
    public static IEnumerable<CodeList.Entry> OtherWays(string folder)
    {
        var played = CodeList.Read(Path.Combine(folder, TitleList + Extension)).ToHashSet();
        return Modes
            .SelectMany(mode => CodeList.Read(Path.Combine(folder, TitleListOf(mode) + Extension)))
            .Where(played.Add);
    }

    /// <summary>How long the title's other ways took to compile ahead, once they are done.</summary>
    public static TimeSpan? OtherWaysTook { get; private set; }

    private static void CompileOtherWays(string folder)
    {
        var from = Stopwatch.GetTimestamp();
        foreach (var method in CodeList.Resolve(OtherWays(folder)))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception error)
            {
                // What is not compiled ahead is compiled at its first call, as it would have been; this thread must not
                // end the game for it, nor speak through the log, whose listeners belong to the main thread.
                OtherWaysFailure = error;
            }
            Interlocked.Exchange(ref otherWaysCompiled, JitInfo.GetCompiledMethodCount(currentThread: true));
        }
        OtherWaysTook = Stopwatch.GetElapsedTime(from);
    }

    /// <summary>Why the title's other ways stopped being compiled ahead, if they did.</summary>
    public static Exception? OtherWaysFailure { get; private set; }

    /// <summary>
    /// Begins the list of the mode that the loading screen leads to, the first time in the process, and has what the
    /// last process recorded for it compiled on other cores; true when it did.
    /// </summary>
    public static bool Enter(string scene)
    {
        if (Folder is null || ListFor(scene) is not { } list || !Begun.Add(list))
            return false;
        var fromTitle = Recording == TitleList;
        Begin(Folder, list);
        if (fromTitle)
            KeepTitleListAs(Folder, list);
        return true;
    }

    /// <summary>
    /// Gives frames until the list that the last run left has been compiled on the other cores, or for a moment where
    /// there was none. A player's loading screen shows that long anyway, but a host that does not pace its frames would
    /// go through thousands in that time, so each frame gives the other cores a slice of it. A steady run waits without
    /// giving any, so that how many frames the loading screen takes does not hang on the host.
    /// </summary>
    public static IEnumerator Settle()
    {
        var hold = new ListHold(hasList);
        while (hold.Holds(Stopwatch.GetElapsedTime(begunAt), CompiledElsewhere()))
        {
            Thread.Sleep(Slice);
            if (!Runtime.Current.IsSteady)
                yield return null;
        }
        LastHeld = Stopwatch.GetElapsedTime(begunAt);
    }

    /// <summary>
    /// Loads every library that the game's own assemblies name, before the first list is played. The other cores
    /// compile a list in the order it was recorded, and wait at a method whose library is not loaded yet until it is,
    /// giving the whole list up after some seconds of such waiting: the title's list met the libraries that only the
    /// code warm-up and an event's window load, and gave up before the title's later screens.
    /// </summary>
    private static void LoadReferences()
    {
        var own = AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name!.StartsWith(nameof(Grimvex), StringComparison.Ordinal));
        foreach (
            var name in own.SelectMany(assembly => assembly.GetReferencedAssemblies()).DistinctBy(name => name.Name)
        )
        {
            try
            {
                Assembly.Load(name);
            }
            catch (Exception error) when (error is IOException or BadImageFormatException)
            {
                // A library that cannot be loaded is not one that a list can wait for either.
            }
        }
    }

    /// <summary>The methods compiled so far by every thread but the calling one.</summary>
    private static long CompiledElsewhere() =>
        JitInfo.GetCompiledMethodCount(currentThread: false) - JitInfo.GetCompiledMethodCount(currentThread: true);

    private static void Begin(string folder, string list)
    {
        if (rootSet != folder)
        {
            LoadReferences();
            ProfileOptimization.SetProfileRoot(folder);
            rootSet = folder;
        }
        hasList = new FileInfo(Path.Combine(folder, list + Extension)) is { Exists: true, Length: > 0 };
        // Starting one list writes out the one before.
        ProfileOptimization.StartProfile(list + Extension);
        Recording = list;
        begunAt = Stopwatch.GetTimestamp();
    }
}

/// <summary>
/// Whether a loading screen still holds for a list of code that other cores compile. The runtime tells nothing of how
/// far it has come with a list, only how many methods it has compiled: a list is taken to be done once the other cores
/// compile next to nothing for a stretch. Those cores go on compiling the loading screen's own busiest methods again
/// for speed, a few at a time, while a list goes at hundreds a second even on a busy machine. The screen shows for a
/// moment at least, and holds for a list that a loaded machine is slow to get through up to a point, past which the
/// night compiles the rest itself. Without a list to compile, it shows for that moment only.
/// </summary>
public sealed class ListHold(bool hasList, TimeSpan? shortest = null, TimeSpan? longest = null)
{
    public static readonly TimeSpan Stretch = TimeSpan.FromMilliseconds(250);
    public const int StillCompiling = 8;

    private readonly TimeSpan shortest = shortest ?? TimeSpan.FromSeconds(1.5);
    private readonly TimeSpan longest = longest ?? TimeSpan.FromSeconds(10);

    private TimeSpan stretchFrom;
    private long compiledAtStretch = -1;

    /// <param name="held">How long since the list was begun.</param>
    /// <param name="compiled">How many methods the other cores have compiled so far.</param>
    public bool Holds(TimeSpan held, long compiled)
    {
        if (held >= longest)
            return false;
        if (!hasList)
            return held < shortest;
        if (compiledAtStretch < 0 || held - stretchFrom >= Stretch)
        {
            var quiet = compiledAtStretch >= 0 && compiled - compiledAtStretch < StillCompiling;
            (stretchFrom, compiledAtStretch) = (held, compiled);
            if (quiet && held >= shortest)
                return false;
        }
        return true;
    }
}
