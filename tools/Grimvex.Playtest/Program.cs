/*
 * Gathers the verbs under one root command and runs the one the arguments name.
 */
using System.CommandLine;
using Grimvex.Playtest.Verbs;

var root = new RootCommand("Plays the real game without a window.")
{
    BenchVerb.Create(),
    CareerVerb.Create(),
    CheckVerb.Create(),
    DevScenesVerb.Create(),
    DailyVerb.Create(),
    GalleryVerb.Create(),
    MonkeyVerb.Create(),
    SavesVerb.Create(),
    ScriptVerb.Create(),
    StageVerb.Create(),
    RogueVerb.Create(),
    EndlessVerb.Create(),
    SeasonVerb.Create(),
};
// The result is the process's exit code; ClockMoves takes anything but 0 from a child session as a
// failure.
return root.Parse(args).Invoke();
