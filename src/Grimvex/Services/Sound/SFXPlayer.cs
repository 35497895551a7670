/*
 * Turns enabling, a collision or a direct call into clips played through the shared Audio
 * instance. All three triggers meet in PlaySFX, which picks the clips, and PlaySFXByIndex, which
 * starts each one on a lent source. Looping sources are remembered, because a lent loop runs until
 * its borrower stops it, and OnDisable does so.
 */
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Sound;

/// <summary>Plays its clips when its object is enabled, when something hits it, or when asked.</summary>
public sealed class SFXPlayer : Component, ICollisionEnter
{
    /// <summary>
    /// Each source is kept with the clip it was lent for, so that OnDisable can tell whether the
    /// loan is still its own.
    /// </summary>
    private readonly List<(AudioSource Source, AudioClip Clip)> loops = [];

    public AudioClip?[] SFXToPlay { get; init; } = [];

    /// <summary>Negative for a random clip.</summary>
    public int DefaultSFXIndex { get; init; }
    public bool PlayAllSFX { get; init; }
    public float Volume { get; init; } = 1;
    public bool Looping { get; init; }

    /// <summary>Negative to stay silent when enabled.</summary>
    public float PlayOnEnableDelay { get; init; }
    public bool UseRandomPitch { get; init; }
    public Vector2 MinMaxPitch { get; init; } = new(0.8f, 1.2f);
    public bool PlayOnCollisionEnter { get; init; }

    /// <summary>
    /// Drawn anew at each read, so with PlayAllSFX each clip gets its own random pitch.
    /// </summary>
    public float Pitch => UseRandomPitch ? Rng.Range(MinMaxPitch.X, MinMaxPitch.Y) : 1;

    public void PlaySFX()
    {
        if (PlayAllSFX)
        {
            for (var index = 0; index < SFXToPlay.Length; index++)
                PlaySFXByIndex(index);
        }
        else if (SFXToPlay.Length > 0)
        {
            PlaySFXByIndex(DefaultSFXIndex < 0 ? Rng.Range(0, SFXToPlay.Length) : DefaultSFXIndex);
        }
    }

    /// <summary>
    /// The index must lie within SFXToPlay; a null entry is logged and skipped. PlayClip returns
    /// null when the repeat guard drops the clip, and a source that does not loop goes back to the
    /// pool by itself, so neither is added to the loops.
    /// </summary>
    public void PlaySFXByIndex(int index)
    {
        if (Audio.Instance == null)
            Log.Info("Cannot play SFX as Audio.Instance == null");
        else if (SFXToPlay[index] is not { } clip)
            Log.Info($"Cannot play SFX of index {index} as it is null in the array");
        else if (Audio.Instance.PlayClip(clip, Volume, Looping, Pitch) is { Loop: true } source)
            loops.Add((source, clip));
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (PlayOnCollisionEnter)
            PlaySFX();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnableDelay == 0)
            PlaySFX();
        else if (PlayOnEnableDelay > 0)
            CallLater(PlayOnEnableDelay, PlaySFX);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var (source, clip) in loops)
        {
            // A source that someone else stopped may have been lent out again since.
            if (source != null && source.Clip == clip)
                source.Stop();
        }
        // Emptied so that the next disable does not go through loans that are already over.
        loops.Clear();
    }
}
