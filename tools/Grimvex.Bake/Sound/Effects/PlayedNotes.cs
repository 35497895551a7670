using Grimvex.Bake.Sound.Music;
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>A layer played by one of the band: "bells c5/e5/g5 0.3".</summary>
public sealed class PlayedNotes(Instrument instrument, Words words) : LayerSource
{
    private readonly Sweep[] pitches = ReadPitches(words);
    private readonly float seconds = ReadSeconds(words);

    public override int Notes => pitches.Length;

    public override float[] Render(Take take, int note) =>
        instrument.Play(pitches[note].Start * take.Pitch, seconds * take.Stretch);
}
