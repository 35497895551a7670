using System.CommandLine;
using Grimvex.Battle;
using Grimvex.Content;
using Grimvex.Core;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Live.Login;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Verbs;

/// <summary>
/// Plays daily challenges from the title, through the mode sign and the challenge's panel, each in a process of its
/// own. A challenge is reached by its day: the date is moved on until the day's pick is the one asked for.
/// </summary>
internal static class DailyVerb
{
    private const string All = "all";
    private const int TutorialStages = 5;

    /// <summary>A few at a time: the machine is shared.</summary>
    private const int SideBySide = 3;
    private const float SecondsForMedal = DailyChallengeMenu.MedalDelay + 1;

    /// <summary>The placeholder video runs its countdown before it may be closed.</summary>
    private const float SecondsOfVideo = 6;

    private enum Skill
    {
        Good,
        Idle,
    }

    public static Command Create()
    {
        var which = new Argument<string>("challenge")
        {
            Description = $"A place among the active challenges, or {All}",
        };
        var skill = new Option<Skill>("--player") { Description = "good is expected to win, idle to lose" };
        var one = new Option<bool>("--one") { Hidden = true };
        return new Command("daily", "Plays daily challenges: a line each with outcome, length, medals and purse")
        {
            which,
            skill,
            one,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var (challenge, player) = (arguments.GetRequiredValue(which), arguments.GetValue(skill));
                var options = HostOptions.Read(arguments);
                if (challenge != All && !int.TryParse(challenge, out _))
                    return (false, $"\"{challenge}\" is neither a place nor {All}");
                return arguments.GetValue(one)
                    ? PlayOne(int.Parse(challenge), player, options)
                    : PlayEach(challenge, player, options);
            });
    }

    /// <summary>The first date from the given one whose challenge is the one at this place.</summary>
    public static DateTime DateOf(int index, int count, DateTime from)
    {
        var day = DailyChallengeButton.DayNumberAt(from);
        return from.AddDays(((index - day) % count + count) % count);
    }

    /// <summary>Each challenge asked for, on the first date from the given one that offers it.</summary>
    private static (bool, string) PlayEach(string which, Skill skill, GameOptions options)
    {
        using var game = new HeadlessGame(options);
        GameContent.Mount();
        var count = AssetLibrary.Require<DailyChallenge>(DailyChallenge.Address).ActiveItems.Count;
        List<int> indices = which == All ? [.. Enumerable.Range(0, count)] : [int.Parse(which)];
        if (indices.Exists(index => index < 0 || index >= count))
            return (false, $"there are {count} active challenges");
        var missed = 0;
        Parallel.ForEach(indices, new ParallelOptions { MaxDegreeOfParallelism = SideBySide }, index =>
        {
            var dated = options with { Date = DateOf(index, count, options.Date) };
            var (exitCode, output) = ChildProcess.Run(
                typeof(DailyVerb).Assembly,
                ["daily", $"{index}", "--one", "--player", $"{skill}", .. dated.ToArguments()],
                environment: ChildProcess.SharingCores(SideBySide)
            );
            Console.Write(exitCode == 0 ? output : $"MISSED {index} {output}");
            Interlocked.Add(ref missed, exitCode == 0 ? 0 : 1);
        });
        return (missed == 0, $"{indices.Count - missed} of {indices.Count} challenges went as expected");
    }

    private static (bool, string) PlayOne(int index, Skill skill, GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        for (var uid = 0; uid < TutorialStages + 1; uid++)
            SceneMeta.AddStageCompleted(uid);
        Persistent.Save();

        OpenPanel(game);
        if (DailyChallengeButton.CurrentIndex != index)
            throw new PlaytestFailure($"The panel offers challenge {DailyChallengeButton.CurrentIndex}, not {index}.");
        game.Click("PLAY");
        game.WaitForScene("Game", seconds: 60);
        game.Until(() => Game.Instance is { IsDecided: false } && Game.IsPlaying, seconds: 120);
        var night = Game.Instance;
        var item = night.CurrentChallengeItem!;
        var result = NightRun.Play(game, skill == Skill.Good ? new ChallengePlayer(game) : new IdlePlayer(game));

        var panel = game.WaitFor<DailyChallengeMenu>(menu => menu.WinGroup.Active || menu.LosePayFreeGroup.Active);
        var doubled = "";
        if (panel.WinGroup.Active)
        {
            game.Seconds(SecondsForMedal);
            // The win's video pays the rewards again, through the placeholder, as a player watches it to the end.
            if (game.TryUntil(() => game.Shows("DOUBLE IT"), seconds: 2))
            {
                var coins = GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur);
                game.Click("DOUBLE IT");
                game.WaitFor("An advert would play here.");
                game.Seconds(SecondsOfVideo);
                game.Click("Placeholder video/Close");
                game.Until(() => GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur) > coins, seconds: 10);
                doubled =
                    $", doubled by video (+{GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur) - coins})";
                game.Seconds(1);
            }
            game.Click("CONTINUE");
        }
        else
        {
            game.Click("GIVE UP");
        }
        game.WaitForScene("Titlescreen", seconds: 60);
        game.WaitForTitle();
        var player = GrimvexPlayer.Instance;
        var line =
            $"{index} \"{item.Name}\" {item.RulesetType}{(item.HardDifficulty ? " hard" : "")} {result}, "
            + $"medals {Persistent.DailyChallengeMedals()}, VovuZurur {player.GetCurrencyCount(CurrencyType.VovuZurur)}, "
            + $"Evilness {player.GetCurrencyCount(CurrencyType.Evilness)}{doubled}";
        return (result.Won == (skill == Skill.Good), line);
    }

    /// <summary>Start, whatever the title puts up on the way, the mode sign and its challenge button.</summary>
    private static void OpenPanel(HeadlessGame game)
    {
        game.Click("START");
        game.PassCalendar();
        game.PassNotes();
        game.Click("DAILY CHALLENGE");
        game.WaitFor<DailyChallengeMenu>(menu => menu.MenuGroup.Active);
    }
}
