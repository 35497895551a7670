/*
 * Holds the command-line options shared by verbs that play the game, and converts them both ways
 * between command line and GameOptions. A verb registers them with WithHostOptions while building
 * its command, then calls Read with the parse result; ToArguments writes the options back as text
 * for a child process, which can parse them by the same path. The option objects are static, so
 * the instance that was registered is also the key by which Read finds its value. The size
 * validator refuses malformed text, which lets ReadSize split and parse without checks of its own.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Grimvex.Content.DevTools;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>The command-line options of every verb that plays the game.</summary>
internal static class HostOptions
{
    private static readonly Option<string> Size = SizeOption("1280x720");

    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Decides every random draw",
        DefaultValueFactory = _ => 1,
    };
    private static readonly Option<string> Data = new("--data")
    {
        Description = "The data folder; by default an empty one",
    };

    private static readonly Option<string> Date = new("--date")
    {
        Description =
            "The clock's universal time at launch, as 2026-12-20 (its noon) or 2026-12-20T23:59; by default 2027-03-10 12:00",
        Validators =
        {
            given =>
            {
                if (!TryReadDate(given.GetValueOrDefault<string>(), out _))
                    given.AddError("A date looks like 2026-12-20 or 2026-12-20T23:59.");
            },
        },
    };

    private static readonly Option<string?> Developer = new(DeveloperStart.Switch)
    {
        Description = "Starts with the developer tools, in the developer scene named, if any",
        Arity = ArgumentArity.ZeroOrOne,
    };

    public static Command WithHostOptions(this Command command)
    {
        command.Add(Developer);
        command.Add(Date);
        command.Add(Size);
        command.Add(Seed);
        command.Add(Data);
        return command;
    }

    /// <summary>A window size option of its own, for a verb whose pictures want another default.</summary>
    public static Option<string> SizeOption(string byDefault) =>
        new("--size")
        {
            Description = "The window, as WIDTHxHEIGHT",
            DefaultValueFactory = _ => byDefault,
            Validators =
            {
                given =>
                {
                    // Two to four digits a side and no leading zero, so 10x10 up to 9999x9999 pass
                    // while 0x720 is refused.
                    if (!Regex.IsMatch(given.GetValueOrDefault<string>(), @"^[1-9]\d{1,3}x[1-9]\d{1,3}$"))
                        given.AddError("A size looks like 1920x1080.");
                },
            },
        };

    /// <summary>
    /// The option must be the one the command registered, as a verb may bring its own size option
    /// instead of the shared one.
    /// </summary>
    public static (int Width, int Height) ReadSize(this ParseResult arguments, Option<string> option)
    {
        var size = Array.ConvertAll(arguments.GetRequiredValue(option).Split('x'), int.Parse);
        return (size[0], size[1]);
    }

    /// <summary>
    /// Developer follows from the presence of the switch, while DeveloperScene stays null when the
    /// switch is given without a name.
    /// </summary>
    public static GameOptions Read(ParseResult arguments)
    {
        var (width, height) = arguments.ReadSize(Size);
        // Without --date the text is null, the read fails and the date falls back to the default
        // of GameOptions.
        var date = TryReadDate(arguments.GetValue(Date), out var given) ? given : (DateTime?)null;
        return new()
        {
            Date = date ?? new GameOptions().Date,
            Width = width,
            Height = height,
            Seed = arguments.GetValue(Seed),
            DataFolder = arguments.GetValue(Data),
            Developer = arguments.GetResult(Developer) is not null,
            DeveloperScene = arguments.GetValue(Developer),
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
            .. options.Developer ? [Developer.Name] : Array.Empty<string>(),
            .. options.DeveloperScene is { } scene ? [scene] : Array.Empty<string>(),
            Date.Name,
            options.Date.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        ];

    /// <summary>A date, with or without its time of day; the game's clock reads it as universal time.</summary>
    public static bool TryReadDate(string? text, out DateTime date)
    {
        // Text without an offset is taken as universal time and text with one is converted, so
        // 2026-12-20T23:59+02:00 becomes 21:59. After a failed read the date still holds a value,
        // so callers must go by the result.
        var read = DateTime.TryParse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out date
        );
        // A day without a time of day is its noon, as the automatic players' default day is.
        date = DateTime.SpecifyKind(text?.Contains('T') == true ? date : date.Date.AddHours(12), DateTimeKind.Utc);
        return read;
    }
}
