/*
 * Checks the sound files that ship with the game, loading each clip from the shipped content
 * folder through AudioClipSource. One test bounds the peak of every variant, the other looks at
 * the length and loop seam of the music.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;

namespace Grimvex.Engine.Tests.Audio;

public sealed class ShippedSoundTests
{
    private static readonly string[] Stings = ["music/win", "music/loss"];

    [Fact]
    public void EveryClipIsAudibleAndNoneClips()
    {
        // Widened to int first, because Math.Abs throws for the lowest short.
        Assert.All(Clips().SelectMany(clip => clip.Variants), file =>
            Assert.InRange(file.Samples.Max(sample => Math.Abs((int)sample)) / (float)short.MaxValue, 0.03f, 0.9f)
        );
    }

    [Fact]
    public void MusicIsLongAndItsSeamIsNoRougherThanItsNeighbourhood()
    {
        const int Neighbours = 400;
        var pieces = Clips().Where(clip => clip.Name.StartsWith("music/") && !Stings.Contains(clip.Name)).ToList();

        Assert.NotEmpty(pieces);
        Assert.All(pieces, piece =>
        {
            short[] left = [.. piece.Variants[0].Samples.Where((_, i) => i % 2 == 0)];
            // The largest step between neighbouring samples near the start sets the measure: the
            // jump from the last sample back to the first, heard at each loop, may not exceed it.
            int roughest = Enumerable.Range(0, Neighbours).Max(i => Math.Abs(left[i + 1] - left[i]));
            Assert.InRange(piece.Length, 45f, 180f);
            Assert.InRange(Math.Abs(left[0] - left[^1]), 0, roughest);
        });
    }

    private static IEnumerable<AudioClip> Clips()
    {
        var source = new AudioClipSource(ShippedContent.Folder);
        return source
            .Addresses(typeof(AudioClip))
            .Select(address => (AudioClip)source.Load(address, typeof(AudioClip))!);
    }
}
