using System.CommandLine;
using System.Text.RegularExpressions;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>The command-line options of every verb that plays the game.</summary>
internal static class HostOptions
{
    private static readonly Option<string> Size = new Option<string>("--size")
    {
        Description = "The window, as WIDTHxHEIGHT",
        DefaultValueFactory = _ => "1280x720",
        Validators =
        {
            given =>
            {
                if (!Regex.IsMatch(given.GetValueOrDefault<string>(), @"^[1-9]\d{1,3}x[1-9]\d{1,3}$"))
                    given.AddError("A size looks like 1920x1080.");
            },
        },
    };

    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Decides every random draw",
        DefaultValueFactory = _ => 1,
    };
    private static readonly Option<string> Data = new("--data")
    {
        Description = "The data folder; by default an empty one",
    };

    public static Command WithHostOptions(this Command command)
    {
        command.Add(Size);
        command.Add(Seed);
        command.Add(Data);
        return command;
    }

    public static GameOptions Read(ParseResult arguments)
    {
        var size = Array.ConvertAll(arguments.GetRequiredValue(Size).Split('x'), int.Parse);
        return new()
        {
            Width = size[0],
            Height = size[1],
            Seed = arguments.GetValue(Seed),
            DataFolder = arguments.GetValue(Data),
        };
    }

    /// <summary>The same options again, for a child process.</summary>
    public static string[] ToArguments(this GameOptions options) =>
        [
            Size.Name,
            $"{options.Width}x{options.Height}",
            Seed.Name,
            $"{options.Seed}",
            .. options.DataFolder is { } folder ? [Data.Name, folder] : Array.Empty<string>(),
        ];
}
