using Grimvex.Heroes.Tasks;

namespace Grimvex.Heroes.Kinds;

/// <summary>A hero who attacks from a distance.</summary>
public abstract class RangedHero : Hero
{
    public int TileRange { get; init; } = 3;

    protected override HeroTaskManager CreateTaskManager() => new RangedTaskManager(this);
}
