using System.Diagnostics;
using Grimvex.Core;
using Grimvex.Engine.Platform;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Save.Format;

namespace Grimvex.Playtest.Saves;

/// <summary>
/// Kills a game that saves over and over at random moments, and reads what it left: the save must hold the progress
/// of the last save that finished, or of the one under way, and nothing may have been found damaged.
/// </summary>
public static class KillWhileSaving
{
    public const string SavedLine = "saved ";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>The child's side: raises the coins by one and saves, until it is killed.</summary>
    public static (bool, string) Write(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.Until(() => Persistent.IsInitialLoadComplete && SaveSystem.Instance.IsLoaded);
        for (var coins = GrimvexPlayer.Instance.VovuZurur + 1; ; coins++)
        {
            GrimvexPlayer.Instance.SetCurrency(CurrencyType.VovuZurur, coins);
            Persistent.Save();
            SaveSystem.WaitForWrites();
            game.ThrowIfFaulted();
            Console.Out.WriteLine($"{SavedLine}{coins}");
            Console.Out.Flush();
        }
    }

    public static (bool Passed, string Summary) Run(GameOptions options, int count, int parallel)
    {
        var failures = new List<string>();
        var kills = 0;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, round =>
        {
            var failure = KillOnce(options.Seed * 100_000 + round);
            lock (failures)
            {
                kills++;
                if (failure is not null)
                    failures.Add($"round {round}: {failure}");
            }
        });
        return (
            failures.Count == 0,
            $"{kills} kills while the game saved over and over: "
                + $"{failures.Count} left anything but the old or the new progress"
                + (failures.Count > 0 ? $"\n  {string.Join("\n  ", failures)}" : "")
        );
    }

    private static string? KillOnce(int seed)
    {
        var chance = new Random(seed);
        var data = Directory.CreateTempSubdirectory("grimvex-kill-");
        try
        {
            var start = new ProcessStartInfo(
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [typeof(KillWhileSaving).Assembly.Location, "saves", "writer", "--data", data.FullName]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var writer = Process.Start(start)!;
            writer.ErrorDataReceived += (_, _) => { };
            writer.BeginErrorReadLine();
            var lastSaved = -1;
            var firstSave = new TaskCompletionSource();
            writer.OutputDataReceived += (_, line) =>
            {
                if (line.Data?.StartsWith(SavedLine) == true)
                {
                    Volatile.Write(ref lastSaved, int.Parse(line.Data[SavedLine.Length..]));
                    firstSave.TrySetResult();
                }
            };
            writer.BeginOutputReadLine();
            if (!firstSave.Task.Wait(Patience))
            {
                writer.Kill();
                return "the game never saved";
            }

            Thread.Sleep(chance.Next(1, 400));
            var reported = Volatile.Read(ref lastSaved);
            writer.Kill();
            // Waiting for the exit also drains the lines the game wrote before it died.
            writer.WaitForExit();
            return Check(data.FullName, reported, Volatile.Read(ref lastSaved));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>What the killed game left, read as the next start would read it.</summary>
    private static string? Check(string data, int reported, int lastWritten)
    {
        var path = Path.Combine(data, SaveSystem.GetFileName());
        GameData store;
        try
        {
            store = SaveFileReader.Read(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is InvalidDataException || SafeFile.IsFileError(error))
        {
            return $"the save cannot be read: {error.Message}";
        }
        var coins = store.GetInt(GrimvexPlayer.ShekelsSaveKey);

        // The game says so after each save, so the file may hold one save more than its last line: the one it was
        // killed between writing and reporting.
        if (coins < reported || coins > lastWritten + 1)
            return $"the save holds {coins} coins, after {reported} had been reported saved and {lastWritten} written";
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
}
