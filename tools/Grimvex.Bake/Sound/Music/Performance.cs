/*
 * Mixes the players' notes dry into left and right and, unpanned, into one hall channel, whose
 * reverb is then added to each side. Only after that is the mix folded or trimmed, scaled to the
 * common loudness and limited, in that order, since loudness is measured on the finished mix and
 * scaling can raise its peaks.
 */
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>Plays a score in a hall, in stereo, at the loudness that all music shares.</summary>
public sealed class Performance(Score score, DrumKit drums)
{
    public const float CommonDecibels = -23f;

    private const float TailSeconds = 4f;
    private const float EchoSeconds = 1.7f;
    private const int EchoSpread = 37;
    private const float Unevenness = 0.08f;
    private const float LongestGapBeats = 0.5f;

    private readonly ScoreSettings settings = score.Settings;

    public float[][] Render()
    {
        int frames = Signal.Frames(Seconds(score.Beats));
        int withTail = frames + Signal.Frames(TailSeconds);
        var (left, right, hall) = (new float[withTail], new float[withTail], new float[withTail]);
        foreach (var player in score.Players)
            Play(player, left, right, hall);
        left.Add(Reverb.Of(hall, EchoSeconds), 0, settings.Room);
        right.Add(Reverb.Of(hall, EchoSeconds, EchoSpread), 0, settings.Room);

        float[][] channels = settings.Loop
            ? [left.Fold(frames), right.Fold(frames)]
            : Mastering.TrimSilence(left, right);
        // With a Level of -3 and channels averaging -30, this is -23 - 3 + 30, or 4 decibels, the
        // same for both sides to keep their balance.
        float gain = Signal.FromDecibels(CommonDecibels + settings.Level - channels.Average(Loudness.Overall));
        foreach (var channel in channels)
            channel.Scale(gain);
        Mastering.Limit(channels, settings.Loop);
        return channels;
    }

    private void Play(Player player, float[] left, float[] right, float[] hall)
    {
        // Pan -1 sends everything left; pan 0 gives each side 0.707, so the power is the same
        // wherever a player sits.
        var (toRight, toLeft) = MathF.SinCos((player.Pan + 1f) * MathF.PI / 4f);
        // The fixed seed makes the unevenness the same at each rendering.
        var random = new Random(player.Notes.Count);

        // A piece has few different notes, so each is synthesised once.
        foreach (var alike in player.Notes.GroupBy(note => (note.Key, note.Length)))
        {
            var samples = Sound(player, alike.Key.Key, alike.Key.Length);
            foreach (var note in alike)
            {
                int start = Signal.Frames(Seconds(Swung(note.Start)));
                float gain = player.Gain * note.Gain * (1f + Unevenness * random.NextSigned());
                left.Add(samples, start, gain * toLeft);
                right.Add(samples, start, gain * toRight);
                hall.Add(samples, start, gain * player.Room);
            }
        }
    }

    private float[] Sound(Player player, int key, float beats)
    {
        // At a hold of 0.85 one beat sounds for 0.85, but eight beats for 7.5 rather than 6.8, so
        // long notes do not leave long gaps.
        float held = Math.Max(beats * player.Hold, beats - LongestGapBeats);
        return player.Instrument?.Play(Notes.Hertz(key), (float)Seconds(held)) ?? drums.Hit(key);
    }

    /// <summary>
    /// The delay is 0 on the beat, greatest at the half and half as much at the quarters: with a
    /// swing of 0.16, 2.5 becomes 2.66. A swing below 0.5 keeps notes in order.
    /// </summary>
    private float Swung(float beat) => beat + settings.Swing * (1f - Math.Abs(2f * (beat % 1f) - 1f));

    private double Seconds(float beats) => beats * 60.0 / settings.Tempo;
}
