/*
 * Declares the check command, which passes when ContentCheck finds no problem at all; one problem
 * is enough to fail it.
 */
using System.CommandLine;
using Grimvex.Playtest.Checks;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>Loads all content and reports each broken reference or rule.</summary>
internal static class CheckVerb
{
    public static Command Create() =>
        new Command(
            "check",
            "Loads all content, builds every template and scene, and applies every content rule"
        ).Running(_ =>
        {
            // Unlike the verbs that play, this one never calls Launch: ContentCheck gets the game
            // as constructed.
            using var game = new HeadlessGame();
            var check = ContentCheck.Run(game);
            foreach (var problem in check.Problems)
                Console.WriteLine(problem);
            return (
                check.Problems.Count == 0,
                $"{check.Problems.Count} problems in {check.Templates.Count} templates and {check.Scenes.Count} scenes"
            );
        });
}
