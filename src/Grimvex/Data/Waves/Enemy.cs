using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Data.Waves;

/// <summary>A kind of hero that a spawner may pick, with its odds and how many times.</summary>
public sealed class Enemy : IAfterLoad
{
    public HeroRef HeroRef { get; init; } = HeroRef.None;

    /// <summary>The entry's hero; -1 uses up a pick and brings nobody.</summary>
    public int HeroUid => HeroRef.HeroUid;
    public float Weight { get; init; } = 1;

    /// <summary>How many times the entry may be picked.</summary>
    public int Cap { get; init; } = 1;
    public bool IsGroup { get; init; }
    public int GroupCount { get; init; } = 1;
    public float GroupDelay { get; init; } = 2;

    public void AfterLoad(ContentErrors errors)
    {
        if (Weight <= 0)
            errors.Add(SourcePosition.Of(this, "weight"), "expected a weight above 0");
    }
}
