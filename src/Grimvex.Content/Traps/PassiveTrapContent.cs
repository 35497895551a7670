using Grimvex.Combat.Elements;
using Grimvex.Content.Combat;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Passive;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that work just by being there.</summary>
public sealed class PassiveTrapContent : IContentSet
{
    public void Register()
    {
        TrapLevels.Register("traps/generator", Generator);
    }

    private static ScreamGenerator Generator()
    {
        var generator = new ScreamGenerator
        {
            GenerationDuration = 14,
            ScreamDelay = 0.45f,
            LateralSpeedMax = 2,
            VerticalSpeed = 2,
            GenerateSound = Sound("generate"),
        }.WithBody(TrapUids.ScreamGenerator, "generator", 2, 2.8f);
        generator.SpawnPositionTransform = generator.Bone("spout");
        generator.Shock = generator.SceneObject.AddSource(new Shock());
        return generator;
    }
}
