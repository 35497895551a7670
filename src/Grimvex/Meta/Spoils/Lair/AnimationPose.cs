namespace Grimvex.Meta.Spoils.Lair;

/// <summary>A moment of one of the villain's animations.</summary>
public sealed record AnimationPose(string AnimationName, float Seconds);
