using Grimvex.Engine.Audio;

namespace Grimvex.Battle.Actors;

/// <summary>The clip that shows one of the villain's states, and the sound that starts with it.</summary>
public sealed record DovoziderAnimation(string Clip, bool Loop = false, AudioClip? Sound = null);
