namespace Grimvex.Playtest.Driver;

/// <summary>How a headless game is started.</summary>
public sealed record GameOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int Seed { get; init; } = 1;
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Where the save and the preferences live. Without one the game gets an empty folder of its own.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Whether the frames of a run hang on nothing but the run: new glyphs are drawn whole in the frame that asks for
    /// them and the warm-up behind a loading screen takes no account of the clock, so that two runs give the same
    /// pictures and lines on a quiet host and a busy one. For pictures and compared lines, not for benches.
    /// </summary>
    public bool Steady { get; init; }

    /// <summary>
    /// Whether the game compiles its code ahead on threads of its own once the title shows, as it does for a player. A
    /// short run that plays beside others does better without (see <see cref="Grimvex.Boot.CodeWarmup.IsWanted"/>).
    /// </summary>
    public bool WarmsCode { get; init; } = true;

    /// <summary>
    /// Where the game keeps, as it does beside the program for a player, a list for each mode of the methods that its
    /// nights compiled, to have the last run's compiled ahead under the mode's first loading screen (see
    /// <see cref="Grimvex.Boot.ModeWarmup"/>); none keeps none. Only for the benches that play long sessions, since
    /// each run writes the lists anew with what it played.
    /// </summary>
    public string? CodeLists { get; init; }

    /// <summary>
    /// Whether the run takes no pictures, as a night played for its result takes none: its frames pass by what only
    /// changes the look of a frame (see <see cref="Grimvex.Engine.Runtime.IsFrameDrawn"/>), and it may not take a shot.
    /// </summary>
    public bool DrawsNothing { get; init; }

    /// <summary>Starts as the executable does with the developer switch.</summary>
    public bool Developer { get; init; }

    /// <summary>With <see cref="Developer"/>, the developer scene to open instead of the title.</summary>
    public string? DeveloperScene { get; init; }

    /// <summary>The calendar at launch: by default a day on which no event runs.</summary>
    public DateTime Date { get; init; } = new(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);
}
