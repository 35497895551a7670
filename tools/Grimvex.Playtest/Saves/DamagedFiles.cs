using System.Diagnostics;
using System.Text.RegularExpressions;
using Grimvex.Boot;
using Grimvex.Engine.Platform;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;
using Grimvex.Save;
using Grimvex.Save.Format;

namespace Grimvex.Playtest.Saves;

/// <summary>
/// Feeds the game damaged copies of a far-advanced player's files, by the paths it reads them at start: the save,
/// the preferences, the cloud copy, and the values stored in the save. Each must load within bounded time and memory,
/// without a fault, and a file that cannot be read must be kept aside as it was.
/// </summary>
public sealed class DamagedFiles
{
    public static readonly TimeSpan MostTime = TimeSpan.FromSeconds(2);
    public const long MostBytes = 256L << 20;
    private const string RunKey = "EndlessRun";

    /// <summary>Cloud copies that are well-formed JSON but no store, which random damage seldom makes.</summary>
    private static readonly string[] OddCloudCopies =
    [
        "null",
        "[]",
        "{}",
        """{"keyValueIntData":null}""",
        """{"keyValueStringData":[null]}""",
        """{"keyValueIntData":[{"key":null,"value":1}]}""",
        """{"saveVersion":"1"}""",
        new string('[', 100_000),
    ];

    private readonly HeadlessGame game;
    private readonly Mutator mutator;
    private readonly string scratch;
    private readonly byte[] save;
    private readonly string preferences;
    private readonly GameData store;
    private readonly List<string> failures = [];
    private long mostAllocated;
    private TimeSpan longest;

    private DamagedFiles(HeadlessGame game, int seed, string scratch)
    {
        (this.game, mutator, this.scratch) = (game, new Mutator(seed), scratch);
        var data = PlatformServices.Current.DataFolder;
        save = File.ReadAllBytes(Path.Combine(data, SaveSystem.GetFileName()));
        preferences = File.ReadAllText(Path.Combine(data, PreferenceStore.FileName));
        store = SaveFileReader.Read(save);
    }

    private enum Kind
    {
        SaveFile,
        Preferences,
        CloudCopy,
        StoredText,
        StoredNumber,
        ModeStore,
    }

    /// <summary>The beginnings of the keys of the stores of the other modes, which the advanced save is given.</summary>
    private static readonly string[] ModeKeys =
    [
        "Endless",
        "Rogue",
        "WhiteStone",
        "GreenStone",
        "BlackStone",
        "BoughtWhite",
        "BoughtBlack",
        "LastGreenStone",
        "Save_SchemeData",
        "Event_",
        "Spoils_",
    ];

    /// <summary>
    /// How many damaged runs that still offer a Continue are resumed, each in a process of its own: one for each
    /// thousand cases, and at least one.
    /// </summary>
    private const int MostResumes = 8;

    private const int CasesPerResume = 1000;

    private readonly List<GameData> resumable = [];
    private int cases;
    private string? runText;

    /// <summary>Launches the game, advances its save, and damages that.</summary>
    public static (bool Passed, string Summary) Run(HeadlessGame game, int count)
    {
        game.Launch();
        Monkey.Advance(game);
        SeedModeStores();
        Persistent.Save();
        SaveSystem.WaitForWrites();
        game.Seconds(1);
        var scratch = Directory.CreateTempSubdirectory("grimvex-damage-").FullName;
        try
        {
            var damage = new DamagedFiles(game, game.Options.Seed, scratch) { cases = count };
            var byKind = new int[Enum.GetValues<Kind>().Length];

            // Reading the whole store the first time compiles much code, which is no part of any one case.
            damage.Restore();
            foreach (var odd in OddCloudCopies)
                damage.Attempt("an odd cloud copy", () => damage.LoadCloudCopy(odd));
            for (var i = 0; i < count; i++)
            {
                var kind = (Kind)(i % byKind.Length);
                byKind[(int)kind]++;
                damage.Attempt($"case {i}, {kind}", () => damage.Try(kind));
            }
            damage.Restore();
            game.Seconds(2);
            damage.ResumeEach();
            var failed = damage.failures;
            return (
                failed.Count == 0,
                $"{count} damaged files and values ({string.Join(", ", Enum.GetValues<Kind>().Select(kind => $"{byKind[(int)kind]} {kind}"))}) "
                    + $"and {OddCloudCopies.Length} odd cloud copies, {damage.resumable.Count} damaged runs that "
                    + $"offered a Continue resumed: {failed.Count} failed; the slowest took "
                    + $"{damage.longest.TotalMilliseconds:0} ms and the hungriest allocated {damage.mostAllocated >> 20} MB"
                    + (failed.Count > 0 ? $"\n  {string.Join("\n  ", failed.Take(20))}" : "")
            );
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private void Attempt(string what, Action work)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        try
        {
            work();
        }
        catch (Exception error)
        {
            failures.Add($"{what}: {error.GetType().Name}: {error.Message.ReplaceLineEndings(" ")}");
        }
        var (took, used) = (clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - allocated);
        (longest, mostAllocated) = (took > longest ? took : longest, Math.Max(mostAllocated, used));
        if (took > MostTime || used > MostBytes)
            failures.Add($"{what}: took {took.TotalMilliseconds:0} ms and allocated {used >> 20} MB");
        foreach (var problem in game.TakeProblems())
            failures.Add($"{what}: {problem.ReplaceLineEndings(" ")[..Math.Min(problem.Length, 400)]}");
    }

    private void Try(Kind kind)
    {
        switch (kind)
        {
            case Kind.SaveFile:
                LoadSaveFile(mutator.Damage(save));
                break;
            case Kind.Preferences:
                LoadPreferences(mutator.Damage(preferences));
                break;
            case Kind.CloudCopy:
                LoadCloudCopy(mutator.Damage(Grimvex.Engine.Platform.Json.Write(store)));
                break;
            case Kind.StoredText:
                ReadStore(WithDamagedText());
                break;
            case Kind.StoredNumber:
                ReadStore(WithDamagedNumber());
                break;
            case Kind.ModeStore:
                var damaged = WithDamagedModeStore();
                ReadStore(damaged);
                KeepIfItOffersAContinue(damaged);
                break;
        }
    }

    /// <summary>
    /// A save as a player far into the game has it, with the other modes' stores filled: an endless run saved after
    /// its second night, the rogue records and stones, the season's quests and products, and the login calendar.
    /// </summary>
    private static void SeedModeStores()
    {
        var progression = AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;
        var setup = EndlessRunSetups.Fresh(progression);
        setup.playerConfig.selectedTraps = [.. GrimvexPlayer.Instance.EquippedTrapUids.Where(uid => uid >= 0)];
        var runs = AppBootstrap.Services.Get<EndlessRunPersistenceService>()!;
        runs.Save(new EndlessRunSaveData { setup = setup, state = { night = 2, unreleasedStreak = 2 } });
        runs.SaveMetadata(new EndlessRunSaveMetadata { curNight = 3 });
        progression.Save();
        RogueMeta.UpdateScores(isWinner: true, 3105, 41, 6, 3, 612);
        RogueMeta.IncrementWhitestone(2, didBuy: true);
        RogueMeta.IncrementGreenstone(2, adWatch: true);
        RogueMeta.IncrementBlackstone(1, didBuy: true);
        EventMeta.SetQuestProgress(101, 9, save: false);
        EventMeta.PurchaseProduct(1, save: false);
        EventMeta.RecordDailyRewardGrabbed(save: false);
        LoginMeta.CheckWeekRewardSetup();
        LoginMeta.IncrementLogins();
        LoginMeta.CollectReward(0);
    }

    private GameData WithDamagedModeStore()
    {
        var copy = Copy();
        bool IsModes(string? key) => key is not null && Array.Exists(ModeKeys, start => key.StartsWith(start));
        var texts = copy.keyValueStringData.FindAll(entry => IsModes(entry.key));
        var numbers = copy.keyValueIntData.FindAll(entry => IsModes(entry.key));
        var times = copy.keyValueLongData.FindAll(entry => IsModes(entry.key));
        switch (mutator.Pick(3))
        {
            case 0 when texts.Find(entry => entry.key == RunKey) is { } run && mutator.Pick(2) == 0:
                run.value = WithOddFigure(run.value ?? "");
                break;
            case 0 when texts.Count > 0:
                var entry = texts[mutator.Pick(texts.Count)];
                entry.value = mutator.Damage(entry.value ?? "");
                break;
            case 1 when times.Count > 0:
                long[] far = [long.MinValue, long.MaxValue, -1, 0, DateTime.MaxValue.Ticks, 1];
                times[mutator.Pick(times.Count)].value = far[mutator.Pick(far.Length)];
                break;
            default:
                int[] extremes = [int.MinValue, int.MaxValue, -1, 0, 1_000_000_000, 99_999];
                numbers[mutator.Pick(numbers.Count)].value = extremes[mutator.Pick(extremes.Length)];
                break;
        }
        return copy;
    }

    /// <summary>
    /// The run's text with one of its figures made odd, so that it still parses: what a run that offers a Continue is
    /// most likely to be given by damage.
    /// </summary>
    private string WithOddFigure(string text)
    {
        var figures = Regex.Matches(text, "-?[0-9]+(\\.[0-9]+)?");
        if (figures.Count == 0)
            return text;
        var figure = figures[mutator.Pick(figures.Count)];
        string[] odd = ["-1", "-2147483648", "2147483647", "99999", "0", "7"];
        return string.Concat(
            text.AsSpan(0, figure.Index),
            odd[mutator.Pick(odd.Length)],
            text.AsSpan(figure.Index + figure.Length)
        );
    }

    /// <summary>Keeps a few damaged runs that the endless chapter would still offer to continue, to be resumed.</summary>
    private void KeepIfItOffersAContinue(GameData damaged)
    {
        runText ??= store.GetString(RunKey);
        if (
            resumable.Count < Math.Clamp(cases / CasesPerResume, 1, MostResumes)
            && damaged.GetString(RunKey) != runText
            && AppBootstrap.Services.Get<EndlessRunPersistenceService>()!.HasSave()
        )
            resumable.Add(damaged);
    }

    /// <summary>Each kept run is resumed by Continue in a game of its own, which must reach its night.</summary>
    private void ResumeEach()
    {
        Parallel.ForEach(resumable, new ParallelOptions { MaxDegreeOfParallelism = 3 }, damaged =>
        {
            var folder = Directory.CreateTempSubdirectory("grimvex-resume-");
            try
            {
                File.WriteAllBytes(
                    Path.Combine(folder.FullName, SaveSystem.GetFileName()),
                    SaveFileWriter.Write(damaged)
                );
                var (exitCode, output) = ChildProcess.Run(
                    typeof(DamagedFiles).Assembly,
                    ["saves", "resume", "--data", folder.FullName],
                    environment: ChildProcess.SharingCores(3)
                );
                if (exitCode != 0)
                    lock (failures)
                        failures.Add(
                            $"a damaged run offered a Continue that did not resume ({damaged.GetString(RunKey)}): "
                                + string.Join(" | ", output.Split('\n').TakeLast(6)).ReplaceLineEndings(" ")
                        );
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        });
    }

    /// <summary>The child's side of a resume: Continue in the endless chapter, and the night must be in play.</summary>
    public static (bool, string) Resume(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        if (!AppBootstrap.Services.Get<EndlessRunPersistenceService>()!.HasSave())
            return (true, "no Continue is offered");
        // The advanced save holds the currencies of seasons gone by, whose conversion the sign asks for first.
        game.Click("START");
        game.PassCalendar();
        SeasonVerb.ClearPopups(game, convert: true);
        new EndlessRunner(game, isGood: true, idleFromNight: int.MaxValue, report: _ => { }).Resume();
        game.Seconds(5);
        return (true, "the run resumed");
    }

    /// <summary>As the game loads its save: an unreadable one is moved aside unchanged, and an empty store replaces it.</summary>
    private void LoadSaveFile(byte[] bytes)
    {
        var path = Path.Combine(scratch, SaveSystem.GetFileName());
        ClearScratch();
        File.WriteAllBytes(path, bytes);
        var isReadable = IsReadable(bytes);
        var file = new SaveFile(path);
        var loaded = file.Load();
        file.Wait();
        var kept = path + ".damaged";
        if (!isReadable && !(File.Exists(kept) && File.ReadAllBytes(kept).AsSpan().SequenceEqual(bytes)))
            throw new InvalidDataException("the unreadable save was not kept aside as it was");
        if (!isReadable && loaded.keyValueIntData.Count > 0)
            throw new InvalidDataException("an unreadable save gave progress");
        if (isReadable)
            ReadStore(loaded);
    }

    private void LoadPreferences(string text)
    {
        var path = Path.Combine(scratch, PreferenceStore.FileName);
        ClearScratch();
        File.WriteAllText(path, text);
        var before = File.ReadAllBytes(path);
        var preferences = new PreferenceStore(path);
        preferences.SetInt("touched", 1);
        preferences.Flush();
        preferences.Wait();
        var kept = path + ".damaged";
        if (File.Exists(kept) && !File.ReadAllBytes(kept).AsSpan().SequenceEqual(before))
            throw new InvalidDataException("the damaged preferences were not kept aside as they were");
        if (!File.Exists(kept) && new PreferenceStore(path).GetInt("touched") != 1)
            throw new InvalidDataException("the preferences were not written again");
    }

    private void LoadCloudCopy(string text)
    {
        if (SaveSystem.ReadCopy(text) is { } copy)
            ReadStore(copy);
    }

    /// <summary>Lets every part of the game read the store, as after a start or a reload.</summary>
    private void ReadStore(GameData damaged)
    {
        SaveSystem.GameSaveData.Init(damaged);
        Persistent.ReadAllData();
        Persistent.PostProcessLoadedData();
        game.Frame();
    }

    private void Restore()
    {
        ReadStore(store);
        Persistent.Save();
    }

    private GameData WithDamagedText()
    {
        var copy = Copy();
        var texts = copy.keyValueStringData;
        for (var i = 0; i < 1 + texts.Count / 10; i++)
        {
            var entry = texts[mutator.Pick(texts.Count)];
            entry.value = mutator.Damage(entry.value ?? "");
        }
        return copy;
    }

    private GameData WithDamagedNumber()
    {
        int[] extremes = [int.MinValue, int.MaxValue, -1, 0, 1_000_000_000, 99_999];
        var copy = Copy();
        var numbers = copy.keyValueIntData;
        for (var i = 0; i < 1 + numbers.Count / 10; i++)
            numbers[mutator.Pick(numbers.Count)].value = extremes[mutator.Pick(extremes.Length)];
        return copy;
    }

    private GameData Copy() => SaveFileReader.Read(SaveFileWriter.Write(store));

    private static bool IsReadable(byte[] bytes)
    {
        try
        {
            SaveFileReader.Read(bytes);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private void ClearScratch()
    {
        foreach (var file in Directory.GetFiles(scratch))
            File.Delete(file);
    }
}
