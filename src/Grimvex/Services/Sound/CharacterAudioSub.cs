/*
 * Groups a hero's clips by occasion for Audio, which draws one at random, or a special by index,
 * and skips empty groups.
 */
using Grimvex.Engine;
using Grimvex.Engine.Audio;

namespace Grimvex.Services.Sound;

/// <summary>The voice of one kind of hero.</summary>
public sealed class CharacterAudioSub : Asset
{
    public AudioClip[] Deaths { get; init; } = [];
    public AudioClip[] Hits { get; init; } = [];
    public AudioClip[] Attacks { get; init; } = [];
    public AudioClip[] Jumps { get; init; } = [];
    public AudioClip[] Specials { get; init; } = [];
}
