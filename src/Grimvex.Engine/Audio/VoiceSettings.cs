namespace Grimvex.Engine.Audio;

/// <summary>What the game's thread tells a voice each frame.</summary>
internal readonly record struct VoiceSettings(float Gain, float Pitch, bool Loops, bool IsHeld);
