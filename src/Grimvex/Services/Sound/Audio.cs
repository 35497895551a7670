using Grimvex.Actors;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Services.Sound;

/// <summary>The game's sound player: effects, music, and the player's switches and volumes.</summary>
public sealed partial class Audio : Component
{
    public const string Address = nameof(Audio);
    public const string MusicSourceName = nameof(MusicSource);

    private const float RepeatGuardSeconds = 0.1f;
    private const int InitialPooledSources = 5;

    // Room for the clips that a night plays, made with the sounds, so that one first heard in the middle of a night, an
    // achievement's fanfare, grows nothing.
    private const int ClipsRemembered = 128;

    private readonly Dictionary<AudioClip, float> lastPlayedTimes = [];
    private EasyPool<AudioSource> soundAudioSourcePool = null!;
    private AudioClip? delayedClip;
    private float delay;

    private static readonly SceneSingleton<Audio> Singleton = new();

    public static Audio Instance => Singleton.Holder!;

    public AudioSource SoundSourcePrototype { get; set; } = null!;
    public AudioSource SoundSource { get; private set; } = null!;
    public AudioSource MusicSource { get; private set; } = null!;

    public static void AutoCreateInstance()
    {
        if (AssetLibrary.TryLoad<SceneObject>(Address, out var template))
            SceneObject.Instantiate(template);
    }

    public static bool HasClips(IReadOnlyCollection<AudioClip?>? clips) => clips is { Count: > 0 };

    /// <summary>Plays after a while of game time, in place of any clip that is still waiting.</summary>
    public static void PlayDelayed(AudioClip? clip, float delay)
    {
        if (Instance == null)
            Log.Error("No Audio instance exists");
        else
            (Instance.delayedClip, Instance.delay) = (clip, delay);
    }

    public static void PlayCharacterHit(Character.Type type) => PlayAny(VoiceOf(type)?.Hits);

    public static void PlayCharacterDie(Character.Type type) => PlayAny(VoiceOf(type)?.Deaths);

    public static void PlayCharacterAttack(Character.Type type) => PlayAny(VoiceOf(type)?.Attacks);

    public static void PlayCharacterJump(Character.Type type) => PlayAny(VoiceOf(type)?.Jumps);

    public static void PlayCharacterSpecial(Character.Type type) => PlayAny(VoiceOf(type)?.Specials);

    public static void PlayCharacterSpecialIndex(Character.Type type, int index)
    {
        if (VoiceOf(type)?.Specials is { Length: > 0 } specials)
            Instance.Play(specials[Math.Min(index, specials.Length - 1)]);
    }

    public static void PlayMinionAttack() => PlayAny(Instance.OrNull()?.MinionAttacks);

    public static void PlayTrollHit() => PlayAny(Instance.OrNull()?.TrollHits);

    /// <summary>A clip that started within the last tenth of a second is dropped, so that crowds do not stack it.</summary>
    public void Play(AudioClip? clip)
    {
        if (PassesRepeatGuard(clip))
            SoundSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Plays without the repeat guard, for a sound that one owner repeats at its own pace, such as cards dealt one by
    /// one, which the guard would thin out.
    /// </summary>
    public void PlayPaced(AudioClip? clip)
    {
        if (clip is not null)
            SoundSource.PlayOneShot(clip);
    }

    /// <summary>Plays on a source of its own, which is lent until it stops; the caller must stop a loop.</summary>
    public AudioSource? PlayClip(AudioClip? clip, float volume = 1, bool loop = false, float pitch = 1)
    {
        if (!PassesRepeatGuard(clip))
            return null;
        return Lend(clip!, volume, loop, pitch);
    }

    /// <summary>
    /// Loops a clip on a source of its own until the caller stops it. The repeat guard does not apply: each owner's
    /// loop is heard, and one that stops and starts again at once is not lost.
    /// </summary>
    public AudioSource? PlayLoop(AudioClip? clip, float volume = 1) =>
        clip is null ? null : Lend(clip, volume, loop: true, pitch: 1);

    /// <summary>Holds the effects that are under way. Music, and whatever starts afterwards, still plays.</summary>
    public void PauseActiveSoundSources() => soundAudioSourcePool.ActiveItems.ForEach(static source => source.Pause());

    public void ResumeActiveSoundSources() =>
        soundAudioSourcePool.ActiveItems.ForEach(static source => source.Resume());

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
        SoundSource = Require<AudioSource>();
        MusicSource = Transform.Find(MusicSourceName)!.Require<AudioSource>();
        soundAudioSourcePool = new EasyPool<AudioSource>(SoundSourcePrototype, InitialPooledSources, Transform);
        lastPlayedTimes.EnsureCapacity(ClipsRemembered);
    }

    protected override void OnStart() => SetFromPrefsOrDefault();

    protected override void OnUpdate()
    {
        if (delayedClip != null && (delay -= Time.Delta) <= 0)
        {
            Play(delayedClip);
            delayedClip = null;
        }

        var lent = soundAudioSourcePool.ActiveItems;
        for (var index = lent.Count - 1; index >= 0; index--)
        {
            if (!lent[index].IsPlaying && !lent[index].IsPaused)
                soundAudioSourcePool.ReturnItemToPool(lent[index], Transform);
        }
    }

    private static CharacterAudioSub? VoiceOf(Character.Type type) => Instance.OrNull()?.CharacterSubs[(int)type];

    private static void PlayAny(AudioClip[]? clips)
    {
        if (clips is { Length: > 0 })
            Instance.Play(clips.GetRandomElement());
    }

    private AudioSource Lend(AudioClip clip, float volume, bool loop, float pitch)
    {
        var source = soundAudioSourcePool.GetItemFromPool(Transform);
        (source.Clip, source.Volume, source.Loop, source.Pitch) = (clip, volume, loop, pitch);
        source.Play();
        return source;
    }

    private bool PassesRepeatGuard(AudioClip? clip)
    {
        var now = Time.UnscaledNow;
        if (clip is null || (lastPlayedTimes.TryGetValue(clip, out var last) && now - last <= RepeatGuardSeconds))
            return false;
        lastPlayedTimes[clip] = now;
        return true;
    }
}
