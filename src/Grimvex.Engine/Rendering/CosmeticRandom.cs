using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>Random numbers for looks alone, so that particles and shakes never change what the rules draw.</summary>
internal sealed class CosmeticRandom : EngineSystem
{
    private RandomStream random = new(seed: 1);

    public static CosmeticRandom Current => Runtime.Current.Get<CosmeticRandom>();

    public float Value => random.NextFloat();

    public float Between(float min, float max) => random.Range(min, max);

    public int Below(int count) => random.Range(0, count);
}
