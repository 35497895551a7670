using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Meta.Notices;
using Grimvex.Meta.Spoils;
using Quorvane;

namespace Grimvex.Services.Sound;

// The music that scenes ask for, and the options with which the player can replace it.
public sealed partial class Audio
{
    /// <summary>The spoil that changes the music when tapped.</summary>
    public const int MusicChangerSpoilUid = 123;

    private AudioClip? curMusic;
    private MusicOption? curMusicOption;

    public MusicOption[] MusicOptions { get; init; } = [];
    public int CurMusicOptionIndex { get; set; }

    public static void StopMusic() => Instance.OrNull()?.MusicSource.Stop();

    public void PlayMusic() => MusicSource.Play();

    /// <summary>Asking for the music that is already set does not start it again.</summary>
    public void PlayMusic(AudioClip? clip, bool bypassMusicOptionCheck = false)
    {
        if (!bypassMusicOptionCheck)
            curMusic = clip;
        if (!bypassMusicOptionCheck && curMusicOption is { AudioClips.Length: > 0 })
        {
            RefreshMusicOption();
        }
        else if (MusicSource.Clip != clip)
        {
            MusicSource.Clip = clip;
            MusicSource.Play();
        }
    }

    /// <summary>A reference that leads nowhere leaves the current music playing.</summary>
    public void PlayMusic(AssetRef<AudioClip> audioClipReference, bool bypassMusicOptionCheck = false)
    {
        if (audioClipReference.Load() is { } clip)
            PlayMusic(clip, bypassMusicOptionCheck);
    }

    public void RefreshMusicOption()
    {
        if (MusicOptions.Length == 0)
            return;
        curMusicOption = MusicOptions[CurMusicOptionIndex];
        if (curMusicOption.AudioClips.Length > 0)
            PlayMusic(curMusicOption.AudioClips.GetRandomElement(), bypassMusicOptionCheck: true);
        else if (curMusic != null)
            PlayMusic(curMusic);
    }

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<CycleMusicOptionEvent>(OnCycleMusicOption);
        SpoilMeta.SpoilEquipped += OnSpoilEquipped;
    }

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<CycleMusicOptionEvent>(OnCycleMusicOption);
        SpoilMeta.SpoilEquipped -= OnSpoilEquipped;
    }

    private void OnCycleMusicOption(CycleMusicOptionEvent _) => SelectMusicOption(CurMusicOptionIndex + 1);

    private void OnSpoilEquipped(int spoilUid, bool equipLeft, bool equipRight)
    {
        if (spoilUid == MusicChangerSpoilUid && !equipLeft && !equipRight)
            SelectMusicOption(0);
    }

    private void SelectMusicOption(int index)
    {
        CurMusicOptionIndex = index < MusicOptions.Length ? index : 0;
        RefreshMusicOption();
        if (curMusicOption is not null)
            MusicOptionNotification.Show(curMusicOption.Name);
    }

    /// <summary>A choice of music; one without clips leaves each scene its own.</summary>
    public sealed record MusicOption(LocalizedString Name, params AssetRef<AudioClip>[] AudioClips);
}
