namespace Grimvex.Engine.Rendering;

/// <summary>Random numbers for looks alone, so that particles and shakes never change what the rules draw.</summary>
sealed class CosmeticRandom : EngineSystem
{
    readonly Random random = new(Seed: 1);

    public static CosmeticRandom Current => Runtime.Current.Get<CosmeticRandom>();

    public float Value => random.NextSingle();

    public float Between(float min, float max) => float.Lerp(min, max, Value);

    public int Below(int count) => random.Next(count);
}
