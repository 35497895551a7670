using Grimvex.Data.Scripts;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Data.Waves;

/// <summary>One attack of the night, with the line-ups from which one is drawn.</summary>
public sealed class Wave : IAfterLoad
{
    public List<Rank> Ranks { get; init; } = [];
    public string Name { get; init; } = "";

    /// <summary>Seconds after which no more heroes come, whoever was still due.</summary>
    public float Time { get; init; } = 30;

    /// <summary>Above 0, a floor is added before the heroes come.</summary>
    public int AddFloorsCount { get; init; }
    public AssetRef<ScriptAsset> StartingScriptedEvent { get; set; }

    public void AfterLoad(ContentErrors errors)
    {
        if (Ranks.Count == 0)
            errors.Add(SourcePosition.Of(this, "ranks"), "expected at least one rank");
        if (Time <= 0)
            errors.Add(SourcePosition.Of(this, "time"), "expected a time above 0");
    }
}

/// <summary>One line-up of a wave: spawners that act side by side.</summary>
public sealed class Rank
{
    public List<Spawner> Spawners { get; init; } = [];
}
