namespace Grimvex.Engine.Audio;

/// <summary>The record of one start of a clip, at an unscaled time; the gain includes the mixer and the listener.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Time, float Gain, float Pitch, bool Loop);
