using Grimvex.Engine;

namespace Grimvex.Data.Scripts;

/// <summary>
/// A script as the records name it: a stage or a wave says which tutorial step or story beat plays, and the narrative,
/// which alone knows what a script does, reads the file as its own kind of script.
/// </summary>
public abstract class ScriptAsset : Asset;
