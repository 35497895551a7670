/*
 * Declares the career command: one headless game is launched, Career plays it and reports through
 * the console, and its verdict becomes the command's result. The summary counts come from
 * SceneMeta's static state, so they are read after Play has returned.
 */
using System.CommandLine;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Verbs;

/// <summary>Plays the campaign from a fresh save, a line a night, spending only what it earns.</summary>
internal static class CareerVerb
{
    public static Command Create()
    {
        var until = new Option<int>("--until")
        {
            Description = "Stops once this stage is won; by default the whole campaign is played",
            DefaultValueFactory = _ => -1,
        };
        return new Command("career", "Plays the campaign from a fresh save, buying at the shop with what it earns")
        {
            until,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                // Steady and DrawsNothing are set after the host options are read, so they hold
                // whatever the command line says.
                using var game = new HeadlessGame(
                    HostOptions.Read(arguments) with
                    {
                        Steady = true,
                        DrawsNothing = true,
                    }
                ).Launch();
                var career = new Career(game, Console.WriteLine);
                var won = career.Play(arguments.GetValue(until));
                return (won, $"{SceneMeta.CountCompleted} stages won, {SceneMeta.CountCrowned} crowned");
            });
    }
}
