/*
 * Checks the samples that the audio output really mixes. Each test writes sine tones as wave
 * files, loads them through AudioClipSource, plays them on a source and collects the left channel
 * with Listen. Listen runs one runtime frame for each buffer it reads, so game time and sound
 * advance together. Most checks look for the last sample that is not zero, which tells how long
 * something sounded.
 */
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Audio;

public sealed class AudioOutputTests : IDisposable
{
    private const int FileRate = 32000;
    private const int Hertz = 440;

    private readonly Runtime runtime = new();
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;
    private readonly AudioSource source;

    public AudioOutputTests()
    {
        runtime.Get<AudioWorld>().OpenOutput();
        source = SceneObject.Create("Speaker").Add(new AudioSource());
        Directory.CreateDirectory(Path.Combine(folder, "sound"));
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, 1.5f)]
    [InlineData(7, 1f)]
    public void ALoopedToneStaysPureAcrossItsSeamsAlsoWhenStreamed(int seconds, float pitch)
    {
        // A whole number of seconds holds a whole number of cycles at 440 Hz, so the end of the
        // file joins its start without a jump, and the loop should equal one unbroken sine.
        WriteTone(0, seconds);
        source.Clip = Load();
        source.Loop = true;
        source.Play();
        source.Pitch = pitch;

        // The extra second carries the listening past the seam; at pitch 1.5 the one-second tone
        // wraps at about 0.67 and 1.33 seconds.
        var heard = Listen(seconds + 1);

        float Expected(int i) => AudioOutput.Headroom * Sine(Hertz * pitch, i, AudioOutput.SampleRate);
        Assert.InRange(heard.Select((sample, i) => Math.Abs(sample - Expected(i))).Max(), 0f, 0.02f);
    }

    [Fact]
    public void VariantsTakeTurnsAndEachEndsAtItsOwnLength()
    {
        WriteTone(0, 0.25f);
        WriteTone(1, 0.5f);
        var clip = Load();

        // The third length is the first again, which shows that the turn goes back to variant 0
        // after variant 1.
        foreach (float seconds in new[] { 0.25f, 0.5f, 0.25f })
        {
            source.PlayOneShot(clip);
            int last = Array.FindLastIndex(Listen(1), sample => sample != 0f);
            Assert.Equal(seconds, (float)last / AudioOutput.SampleRate, 0.001f);
        }
        // Two variant files still make a single address.
        Assert.Equal(["sound/tone"], new AudioClipSource(folder).Addresses(typeof(AudioClip)));
    }

    [Fact]
    public void ACrowdDoesNotClipAndStoppingFadesToSilence()
    {
        WriteTone(0, 3);
        // Thirty equal tones begin together and add up in phase, far above full scale unless the
        // output holds them down; the peak must stay loud but not pass 1.
        for (int i = 0; i < 30; i++)
            source.PlayOneShot(Load());
        Assert.InRange(Listen(1).Max(Math.Abs), 0.9f, 1f);

        source.Stop();
        int last = Array.FindLastIndex(Listen(1), sample => sample != 0f);
        // The sound must not be cut off at once, which would click, but be gone within 20
        // milliseconds.
        Assert.InRange((float)last / AudioOutput.SampleRate, 0.002f, 0.02f);
    }

    [Fact]
    public void ANewDevicePicksUpWhereTheOldOneLeftOff()
    {
        WriteTone(0, 1.5f);
        source.PlayOneShot(Load());
        Listen(1);
        runtime.Get<AudioWorld>().CloseOutput();

        // Listen opens a new output here. One second of the 1.5 has been heard, so half a second
        // must remain.
        int last = Array.FindLastIndex(Listen(1), sample => sample != 0f);
        Assert.Equal(0.5f, (float)last / AudioOutput.SampleRate, 0.03f);
    }

    /// <summary>
    /// A run that has ended is started again for the next sound, perhaps on another source: the next sounds for its
    /// whole length, loops if it should, and the source that had the run can no longer stop it.
    /// </summary>
    [Theory]
    [InlineData("ended", false)]
    [InlineData("stopped", false)]
    [InlineData("one-shot", true)]
    public void ARunStartedAgainSoundsAsANewOne(string howTheFirstEnded, bool nextLoops)
    {
        WriteTone(0, 0.25f);
        var tone = Load();
        source.Clip = tone;
        switch (howTheFirstEnded)
        {
            case "ended":
                source.Play();
                break;
            case "stopped":
                source.Play();
                Listen(0.1f);
                source.Stop();
                break;
            default:
                source.PlayOneShot(tone);
                break;
        }
        // The tone lasts a quarter of a second, so by now the first run is over in each of the
        // three cases.
        Listen(1);
        var next = SceneObject.Create("Next").Add(new AudioSource { Clip = tone, Loop = nextLoops });

        next.Play();
        // The old source is changed and played without a clip while next is sounding; neither call
        // may reach the run that next now has.
        source.Clip = null;
        source.PlayDelayed(0f);
        var heard = Listen(1);

        int last = Array.FindLastIndex(heard, sample => sample != 0f);
        // One is added because last is an index and a length is wanted; a loop fills the whole
        // second that was heard.
        Assert.Equal(nextLoops ? 1f : 0.25f, (float)(last + 1) / AudioOutput.SampleRate, 0.002f);
        Assert.Equal(nextLoops, next.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ATruncatedFileIsRefused()
    {
        string file = WriteTone(0, 1);
        // The header still announces 32000 samples, but the first 1000 bytes hold only a small
        // part of them.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..1000]);

        Assert.Throws<InvalidDataException>(Load);
    }

    /// <summary>
    /// The product starts from a double, so the integers neither overflow nor divide with
    /// truncation.
    /// </summary>
    private static float Sine(double hertz, int frame, int rate) => (float)Math.Sin(Math.Tau * hertz * frame / rate);

    private string WriteTone(int variant, float seconds)
    {
        short[] samples =
        [
            .. Enumerable
                .Range(0, (int)(seconds * FileRate))
                .Select(i => (short)(short.MaxValue * Sine(Hertz, i, FileRate))),
        ];
        string file = Path.Combine(folder, AudioClipSource.FileOf("sound/tone", variant));
        File.WriteAllBytes(file, WaveFile.Encode(samples, 1, FileRate));
        return file;
    }

    private AudioClip Load() => (AudioClip)new AudioClipSource(folder).Load("sound/tone", typeof(AudioClip))!;

    /// <summary>The left channel over some seconds of frames.</summary>
    private float[] Listen(float seconds)
    {
        const int FramesPerSecond = 50;
        var output = runtime.Get<AudioWorld>().OpenOutput();
        var heard = new List<float>();
        var buffer = new float[AudioOutput.SampleRate / FramesPerSecond * AudioOutput.Channels];
        // A part of a frame counts as a whole one; 0.1 seconds makes 5 frames of 20 milliseconds.
        for (int frame = 0; frame < seconds * FramesPerSecond; frame++)
        {
            runtime.Frame(1.0 / FramesPerSecond);
            output.Read(buffer);
            // Channels are interleaved, so the left one is the first sample of each group.
            heard.AddRange(buffer.Where((_, i) => i % AudioOutput.Channels == 0));
        }
        return [.. heard];
    }
}
