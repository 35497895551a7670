using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Audio;

/// <summary>Keeps time for everything that plays, and feeds the sound device when a host has opened one.</summary>
public sealed class AudioWorld : EngineSystem
{
    private const int HistoryLength = 256;

    // Room for as many runs as the output mixes at once, so that a crowd's busiest moment does not grow the lists.
    private readonly List<Playback> playbacks = new(AudioOutput.MaxVoices);

    /// <summary>Runs that have ended, to be started again: a night plays hundreds of sounds a minute.</summary>
    private readonly Stack<Playback> spare = new(AudioOutput.MaxVoices);
    private readonly Queue<PlayedSound> history = new(HistoryLength);
    private AudioOutput? output;

    // As many spare runs as the output mixes at once are made with the world, so that the crowd's busiest moment so
    // far, however late in a night it comes, starts spare ones.
    public AudioWorld()
    {
        for (var i = 0; i < AudioOutput.MaxVoices; i++)
            spare.Push(new Playback());
    }

    /// <summary>The latest starts, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> History => history;

    /// <summary>The clips that have started and not yet ended.</summary>
    public IEnumerable<AudioClip> Playing => playbacks.Where(p => !p.HasEnded).Select(p => p.Clip);

    internal float Volume { get; set; } = 1f;
    internal bool Paused { get; set; }

    /// <summary>The mix, for a device to pull from. Until this is called no sample is read.</summary>
    public AudioOutput OpenOutput() => output ??= new AudioOutput();

    /// <summary>Goes back to playing silently, for a host whose device is gone.</summary>
    public void CloseOutput() => output = null;

    /// <summary>Starts a run of the clip on the source, a spare one where there is one.</summary>
    internal Playback Start(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, float delay)
    {
        var playback = spare.TryPop(out var kept) ? kept : new Playback();
        playback.Start(source, clip, isOneShot, volumeScale, delay);
        Add(playback);
        return playback;
    }

    private void Add(Playback playback)
    {
        playbacks.Add(playback);
        if (history.Count == HistoryLength)
            history.Dequeue();
        history.Enqueue(
            new PlayedSound(playback.Clip, Time.UnscaledNow, playback.Gain(this), playback.Source.Pitch, playback.Loops)
        );
    }

    internal bool IsSounding(AudioSource source)
    {
        foreach (var playback in playbacks)
        {
            if (!playback.HasEnded && ReferenceEquals(playback.Source, source))
                return true;
        }
        return false;
    }

    internal void Stop(AudioSource source)
    {
        foreach (var playback in playbacks)
        {
            if (ReferenceEquals(playback.Source, source))
                playback.Stop();
        }
    }

    protected internal override void OnFrameStart()
    {
        foreach (var playback in playbacks)
            playback.Advance(Time.UnscaledDelta, this);
        // Those that have ended leave the list in its order, and their sources let go of them before they are spare.
        var kept = 0;
        for (var i = 0; i < playbacks.Count; i++)
        {
            var playback = playbacks[i];
            if (!playback.HasEnded)
            {
                playbacks[kept++] = playback;
                continue;
            }
            playback.Source.Forget(playback);
            playback.Release();
            spare.Push(playback);
        }
        playbacks.RemoveRange(kept, playbacks.Count - kept);
    }

    // At the frame's end, so that a volume or pitch set just after Play is there from the first sample.
    protected internal override void OnFrameEnd()
    {
        if (output is null)
            return;
        foreach (var playback in playbacks)
            playback.Sound(output, this);
        while (output.TryTakeFailure(out var failure))
            Faults.Report(failure, "reading a sound");
    }
}
