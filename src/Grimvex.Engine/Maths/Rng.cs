namespace Grimvex.Engine.Maths;

/// <summary>The one random source of the rules, so that a seed decides a whole run.</summary>
public static class Rng
{
    /// <summary>Read it to save the generator's place; assign it to go back there.</summary>
    public static ref RandomStream State => ref Runtime.Current.Random;

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => State.NextFloat();

    public static Vector2 InsideUnitCircle => Vector2.UnitX.Rotated(Range(0f, 360f)) * MathF.Sqrt(Value);

    /// <summary>Passes over a number that would not change what is done with it.</summary>
    public static void Skip() => State.Skip();

    public static void Seed(int seed) => State = new RandomStream(seed);

    /// <summary>Seeds the run: the numbers from now on, and those that each <see cref="Restart"/> starts from.</summary>
    public static void SeedRun(int seed)
    {
        Runtime.Current.RandomSeed = seed;
        Seed(seed);
    }

    /// <summary>
    /// Starts a stretch of play, such as a night, on numbers that follow from the run's seed and the key alone, so that
    /// however much was drawn before, the stretch draws the same.
    /// </summary>
    public static void Restart(int key) =>
        State = new RandomStream(unchecked((int)((uint)Runtime.Current.RandomSeed * 0x9E3779B9u) ^ key));

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int min, int max) => State.Range(min, max);

    /// <inheritdoc cref="RandomStream.Range(float, float)"/>
    public static float Range(float min, float max) => State.Range(min, max);
}
