/*
 * Checks the timing and state of AudioSource without listening to any samples. The clips have just
 * a name and a length, no output is opened by the tests, and sounds advance only as Run steps the
 * runtime. The source made in the constructor holds a clip of one second, which is 16 frames at
 * pitch 1, and FramesUntilSilent measures what is left of it.
 */
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so positions such as 0.25 after four frames can be compared
    /// without a tolerance.
    /// </summary>
    private const double FrameSeconds = 1.0 / 16;

    private readonly Runtime runtime = new();
    private readonly AudioSource source;

    public AudioSourceTests() =>
        source = SceneObject.Create("Speaker").Add(new AudioSource { Clip = new AudioClip("second", 1f) });

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// One second at pitch 2 takes 8 frames, and a delay of 0.5 adds 8 more. Time scales of 0 and 5
    /// must change nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 16)]
    [InlineData(1f, 0f, 0f, 16)]
    [InlineData(2f, 0f, 5f, 8)]
    [InlineData(2f, 0.5f, 1f, 16)]
    public void EndsOnTimeWhateverTheTimeScale(float pitch, float delay, float timeScale, int frames)
    {
        Time.Scale = timeScale;
        source.Pitch = pitch;
        source.PlayDelayed(delay);

        Assert.Equal(frames, FramesUntilSilent());
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void AsManySoundsAsTheOutputMixesStartAtOnceMakingNoRun()
    {
        var shot = new AudioClip("shot", 0.5f);
        // The first shot is played before measuring, so that one-time costs do not count; the loop
        // starts at 1 to bring the total to MaxVoices.
        source.PlayOneShot(shot);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < AudioOutput.MaxVoices; i++)
            source.PlayOneShot(shot);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(AudioOutput.MaxVoices, runtime.Get<AudioWorld>().Playing.Count());
        Assert.Equal(0L, made);
    }

    [Fact]
    public void PausesHoldThePosition()
    {
        source.Play();
        Run(4);
        source.Pause();
        Run(40);
        Assert.False(source.IsPlaying);

        source.Play();
        AudioListener.Paused = true;
        Run(40);
        Assert.Equal(0.25f, source.Time);

        source.IgnoreListenerPause = true;
        // Four of the 16 frames were played before the pauses, so 12 are left.
        Assert.Equal(12, FramesUntilSilent());
    }

    [Fact]
    public void ALoopWrapsAndAOneShotOverItDoesNot()
    {
        source.Loop = true;
        source.Play();
        source.PlayOneShot(new AudioClip("shot", 0.5f));
        // 36 frames are 2.25 seconds: the loop has wrapped twice and stands at 0.25, and the
        // half-second shot ended long ago.
        Run(36);

        Assert.Equal(0.25f, source.Time);
        Assert.Equal(["second"], runtime.Get<AudioWorld>().Playing.Select(clip => clip.Name));
    }

    [Fact]
    public void AnotherClipOrDeactivationStopsIt()
    {
        source.Play();
        source.Clip = new AudioClip("other", 1f);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(source.Clip);
        // An inactive source must stay silent even when told to play.
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ACopyPlaysOnEnableThroughTheSameGroupAndIsRecorded()
    {
        var mixer = new AudioMixer();
        source.Group = mixer.AddGroup("Effects", "effects", mixer.AddGroup("Master", "master"));
        source.Volume = 0.5f;
        source.PlayOnEnable = true;
        mixer.SetDecibels("effects", -26f);
        mixer.SetDecibels("master", 6f);

        var copy = SceneObject.Instantiate(source.SceneObject).Get<AudioSource>()!;

        Assert.True(copy.IsPlaying);
        Assert.False(source.IsPlaying);
        // The groups add up to -26 + 6 = -20 decibels, a factor of 0.1, and the volume of 0.5
        // makes it 0.05.
        Assert.Equal(0.05f, Assert.Single(runtime.Get<AudioWorld>().History).Gain, 0.0001f);
        mixer.SetDecibels("master", AudioMixerGroup.SilentDecibels);
        // The copy must refer to the same group as the source, so a later change to the mixer
        // reaches it.
        Assert.Equal(0f, copy.Group!.Gain);
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            runtime.Frame(FrameSeconds);
    }

    private int FramesUntilSilent()
    {
        int frames = 0;
        // The limit makes a sound that never ends fail the test instead of hanging it.
        for (; source.IsPlaying && frames < 100; frames++)
            Run(1);
        return frames;
    }
}
