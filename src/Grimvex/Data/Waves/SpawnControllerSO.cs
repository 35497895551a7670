using Grimvex.Engine;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Data.Waves;

/// <summary>The waves of one night, in order, and the pauses around them.</summary>
public sealed class SpawnControllerSO : Asset, IAfterLoad
{
    public Wave[] Waves { get; init; } = [];

    /// <summary>Where a daily challenge starts; every other night starts at the first wave.</summary>
    public int FirstWave { get; init; }
    public float DelayStart { get; init; } = 1;
    public float DelayBetween { get; init; } = 1;

    public void AfterLoad(ContentErrors errors)
    {
        if (FirstWave < 0 || FirstWave >= Waves.Length)
            errors.Add(SourcePosition.Of(this, "waves"), "expected a wave to start with");
    }
}
