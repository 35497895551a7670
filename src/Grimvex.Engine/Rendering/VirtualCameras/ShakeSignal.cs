namespace Grimvex.Engine.Rendering.VirtualCameras;

/// <summary>The character of a camera shake: a smooth, irregular wobble.</summary>
public sealed class ShakeSignal : Asset
{
    /// <summary>The furthest it strays along each axis at a gain of 1, in world units.</summary>
    public Vector2 Amplitude { get; init; } = new(0.1f, 0.1f);

    /// <summary>Swings a second at a gain of 1.</summary>
    public float Frequency { get; init; } = 12;

    public Vector2 Sample(float seconds)
    {
        // Waves whose rates share no simple ratio never fall into a pattern that the eye can follow.
        var slow = new Vector2(0.83f, 1);
        var fast = new Vector2(1.91f, 1.57f);
        const float SlowShare = 0.7f;

        float angle = seconds * Frequency * MathF.Tau;
        return Amplitude * Vector2.Lerp(Vector2.Sin(fast * angle), -Vector2.Sin(slow * angle), SlowShare);
    }
}
