using Grimvex.Castles;

namespace Grimvex.Heroes.States.Running;

/// <summary>The superhero's flight, straight over every gap.</summary>
public sealed class SuperheroRunStandard : HeroRunState
{
    protected override void Cross(Coords next) { }
}
