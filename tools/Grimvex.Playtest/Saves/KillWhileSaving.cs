using System.Diagnostics;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Platform;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Results;
using Grimvex.Traps.Collection;

namespace Grimvex.Playtest.Saves;

/// <summary>
/// Kills a game that saves over and over at random moments, and reads what it left: the save must hold the progress
/// of the last save that finished, or of the one under way, and nothing may have been found damaged. One round in ten
/// kills a game on the results screen of a won night instead, which must come back with all that the screen showed.
/// </summary>
public static class KillWhileSaving
{
    public const string SavedLine = "saved ";
    public const string ShownLine = "shown ";

    private const int ResultsRoundEvery = 10;
    private const int FillsAnyBar = 1000;
    private const int CountedQuest = 101;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The child's side: raises the coins by one, writes the same count into the stores of the other modes (the
    /// endless run, the rogue records, the season's quests and the login calendar), and saves, until it is killed.
    /// </summary>
    public static (bool, string) Write(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.Until(() => Persistent.IsInitialLoadComplete && SaveSystem.Instance.IsLoaded);
        var runs = AppBootstrap.Services.Get<EndlessRunPersistenceService>()!;
        for (var coins = GrimvexPlayer.Instance.VovuZurur + 1; ; coins++)
        {
            GrimvexPlayer.Instance.SetCurrency(CurrencyType.VovuZurur, coins);
            runs.Save(new EndlessRunSaveData { state = { totalHeroesKilled = coins } });
            EventMeta.SetQuestProgress(CountedQuest, coins, save: false);
            LoginMeta.SetLastTimeVisitedNews(new DateTime(coins));
            // The rogue records keep the best score, and save themselves with the rest.
            RogueMeta.UpdateScores(isWinner: false, coins, 0, 0, 0, 0);
            Persistent.Save();
            SaveSystem.WaitForWrites();
            game.ThrowIfFaulted();
            Console.Out.WriteLine($"{SavedLine}{coins}");
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// The child's side of a results round: wins a night with bars about to fill, says what the wallet shows once the
    /// results have been counted out, and stays on the results screen until it is killed.
    /// </summary>
    public static (bool, string) Win(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        var night = game.StartStage(QuietStage().Uid, new Loadout([9, 1, 23, 7]));
        foreach (var uid in GrimvexPlayer.Instance.EquippedTrapUids)
            TrapMeta.ModifyVezoviziValue(uid, FillsAnyBar);
        ToDoomsMeta.Complete(ToDoomsMeta.GetToDoomsInProgress()[0]);
        night.ForceWin();
        game.ShowLastPageOfResults();
        game.Seconds(3);
        var shown = NightScreens.Instance.ResultsScreen.CurrencyUI;
        Console.Out.WriteLine(
            $"{ShownLine}{shown.GetEntryForType(CurrencyType.VovuZurur)!.CurAmount} "
                + $"{shown.GetEntryForType(CurrencyType.Vezovizis)!.CurAmount} "
                + $"{shown.GetEntryForType(CurrencyType.Evilness)!.CurAmount}"
        );
        Console.Out.Flush();
        while (true)
        {
            game.Seconds(1);
            game.ThrowIfFaulted();
        }
    }

    public static (bool Passed, string Summary) Run(GameOptions options, int count, int parallel)
    {
        var failures = new List<string>();
        var kills = 0;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, round =>
        {
            var seed = options.Seed * 100_000 + round;
            var failure = round % ResultsRoundEvery == 0 ? KillOnResults(seed) : KillOnce(seed);
            lock (failures)
            {
                kills++;
                if (failure is not null)
                    failures.Add($"round {round}: {failure}");
            }
        });
        return (
            failures.Count == 0,
            $"{kills} kills while the game saved over and over or showed a night's results: "
                + $"{failures.Count} left anything but the old or the new progress"
                + (failures.Count > 0 ? $"\n  {string.Join("\n  ", failures)}" : "")
        );
    }

    private static string? KillOnce(int seed) =>
        KillAfterFirst(seed, "writer", SavedLine, (data, lastLine, linesAtKill) =>
            Check(data, int.Parse(linesAtKill ?? "-1"), int.Parse(lastLine ?? "-1"))
        );

    private static string? KillOnResults(int seed) => KillAfterFirst(seed, "winner", ShownLine, (data, lastLine, _) =>
        {
            var shown = lastLine!.Split(' ').Select(int.Parse).ToArray();
            return Read(data, out var store) ?? CheckShown(store!, shown) ?? CheckNothingSetAside(data);
        });

    /// <summary>
    /// Starts the child, waits for its first line with the prefix, kills it a little later and judges what it left from
    /// the data folder, the last such line and the one last read before the kill.
    /// </summary>
    private static string? KillAfterFirst(
        int seed,
        string trial,
        string prefix,
        Func<string, string?, string?, string?> judge
    )
    {
        var chance = new Random(seed);
        var data = Directory.CreateTempSubdirectory("grimvex-kill-");
        try
        {
            var start = new ProcessStartInfo(
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [typeof(KillWhileSaving).Assembly.Location, "saves", trial, "--data", data.FullName]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            string? lastLine = null;
            var firstLine = new TaskCompletionSource();
            child.OutputDataReceived += (_, line) =>
            {
                if (line.Data?.StartsWith(prefix) == true)
                {
                    Volatile.Write(ref lastLine, line.Data[prefix.Length..]);
                    firstLine.TrySetResult();
                }
            };
            child.BeginOutputReadLine();
            if (!firstLine.Task.Wait(Patience))
            {
                child.Kill();
                return $"the game never said \"{prefix.Trim()}\"";
            }

            Thread.Sleep(chance.Next(1, 400));
            var atKill = Volatile.Read(ref lastLine);
            child.Kill();
            // Waiting for the exit also drains the lines the game wrote before it died.
            child.WaitForExit();
            return judge(data.FullName, Volatile.Read(ref lastLine), atKill);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>What the killed game left, read as the next start would read it.</summary>
    private static string? Check(string data, int reported, int lastWritten)
    {
        if (Read(data, out var store) is { } unreadable)
            return unreadable;
        var coins = store!.GetInt(GrimvexPlayer.ShekelsSaveKey);

        // The game says so after each save, so the file may hold one save more than its last line: the one it was
        // killed between writing and reporting.
        if (coins < reported || coins > lastWritten + 1)
            return $"the save holds {coins} coins, after {reported} had been reported saved and {lastWritten} written";
        return CheckOneGeneration(store, coins) ?? CheckNothingSetAside(data);
    }

    /// <summary>Whether the other modes' stores hold the count of the same save as the coins: never half of one.</summary>
    private static string? CheckOneGeneration(GameData store, int coins)
    {
        var run = Json.TryRead<EndlessRunSaveData>(store.GetString("EndlessRun") ?? "", out var read) ? read : null;
        (string Store, long Held)[] counts =
        [
            ("endless run", run?.state.totalHeroesKilled ?? -1),
            ("rogue records", store.GetInt("RogueBestScore", -1)),
            (
                "season's quests",
                (store.GetString("Event_QuestProgress") ?? "").Contains($"{CountedQuest}:{coins};") ? coins : -1
            ),
            ("login calendar", store.GetLong("Spoils_Last_News_Visited", -1)),
        ];
        foreach (var (name, held) in counts)
        {
            if (held != coins)
                return $"the save holds {coins} coins but the {name} of another save ({held})";
        }
        return null;
    }

    private static string? Read(string data, out GameData? store)
    {
        store = null;
        try
        {
            store = SaveFileReader.Read(File.ReadAllBytes(Path.Combine(data, SaveSystem.GetFileName())));
            return null;
        }
        catch (Exception error) when (error is InvalidDataException || SafeFile.IsFileError(error))
        {
            return $"the save cannot be read: {error.Message}";
        }
    }

    /// <summary>Whether the save holds the coins, vezovizis and evilness that the results showed, to-dooms paid included.</summary>
    private static string? CheckShown(GameData store, int[] shown)
    {
        int[] saved =
        [
            store.GetInt(GrimvexPlayer.ShekelsSaveKey),
            store.GetInt(GrimvexPlayer.VezovizisSaveKey),
            store.GetInt(GrimvexPlayer.EvilnessSaveKey),
        ];
        return saved.SequenceEqual(shown)
            ? null
            : $"the results showed {string.Join("/", shown)} coins/vezovizis/evilness, the save holds {string.Join("/", saved)}";
    }

    private static string? CheckNothingSetAside(string data)
    {
        if (Directory.GetFiles(data, "*.damaged*").Length > 0)
            return "a damaged file was found";
        var preferences = Path.Combine(data, PreferenceStore.FileName);
        try
        {
            if (File.Exists(preferences))
                Json.Read<Dictionary<string, object>>(File.ReadAllText(preferences));
        }
        catch (Exception error) when (error is System.Text.Json.JsonException || SafeFile.IsFileError(error))
        {
            return $"the preferences cannot be read: {error.Message}";
        }
        return null;
    }

    /// <summary>A stage with no script before or after it, so that a forced win goes straight to the results.</summary>
    private static StageDefinition QuietStage() =>
        GameSettings.Instance.StageDatabase.Records.First(stage =>
            stage is { SkipTrapSelectScreen: false, UseSpecificTraps: false, EndingScriptedEvent.IsSet: false }
        );
}
