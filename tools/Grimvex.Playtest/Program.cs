using System.CommandLine;
using Grimvex.Playtest.Verbs;

var root = new RootCommand("Plays the real game without a window.")
{
    CheckVerb.Create(),
    GalleryVerb.Create(),
    ScriptVerb.Create(),
    StageVerb.Create(),
};
return root.Parse(args).Invoke();
