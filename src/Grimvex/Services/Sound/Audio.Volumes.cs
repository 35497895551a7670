/*
 * Maps the player's sound switches and volumes onto preferences and mixer levels. A volume setter
 * goes through StoreVolume, which clamps the value, stores it and refreshes the mixer; a switch
 * setter stores its flag and refreshes the mixer with the volume already held. Both paths end in
 * RefreshAudioMixerVolume, so a new volume cannot unmute what is switched off.
 * SetFromPrefsOrDefault loads everything, and OnStart calls it.
 */
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;

namespace Grimvex.Services.Sound;

// The switches and volumes, kept in the preferences. Each volume's key also names its mixer parameter.
public sealed partial class Audio
{
    public const string MasterVolumeKey = "masterVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string SfxVolumeKey = "sfxVolume";

    private const string SoundOnKey = "sound";
    private const string MusicOnKey = "music";
    private const float MinVolumeDecibels = -80;
    private const float MaxVolumeDecibels = 3;
    private const float Linearity = 0.65f;

    private bool soundOnInternal = true;
    private bool musicOnInternal = true;

    public AudioMixer? AudioMixer { get; init; }

    public bool SoundOn
    {
        get => soundOnInternal;
        set
        {
            soundOnInternal = value;
            Preferences.SetInt(SoundOnKey, value ? 1 : 0);
            RefreshAudioMixerVolume(SfxVolumeKey, SFXVolume, value);
        }
    }

    public bool MusicOn
    {
        get => musicOnInternal;
        set
        {
            musicOnInternal = value;
            Preferences.SetInt(MusicOnKey, value ? 1 : 0);
            RefreshAudioMixerVolume(MusicVolumeKey, MusicVolume, value);
        }
    }

    public float MasterVolume
    {
        get;
        set => field = StoreVolume(MasterVolumeKey, value, isOn: true);
    }
    public float MusicVolume
    {
        get;
        set => field = StoreVolume(MusicVolumeKey, value, musicOnInternal);
    }
    public float SFXVolume
    {
        get;
        set => field = StoreVolume(SfxVolumeKey, value, soundOnInternal);
    }

    private static PreferenceStore Preferences => PreferenceStore.Current;

    /// <summary>Maps a slider's 0 to 1 onto the mixer's range, so that equal steps sound about equal.</summary>
    public static float ToDecibels(float volume)
    {
        // Zero gives loudness 0 and so -80 dB, and 1 gives loudness 1 and so 3 dB. A volume of 0.5
        // gives log10(5.5), about 0.74, which the exponent lifts to about 0.82, so the result is
        // about -11.7 dB.
        var loudness = Calc.Clamp01(MathF.Log10(volume * 9 + 1));
        return Calc.Lerp(MinVolumeDecibels, MaxVolumeDecibels, MathF.Pow(loudness, Linearity));
    }

    public void SetFromPrefsOrDefault()
    {
        // The switches are loaded first, and into their fields, because the volume setters below
        // read them to decide whether to mute.
        soundOnInternal = Preferences.GetInt(SoundOnKey, 1) == 1;
        musicOnInternal = Preferences.GetInt(MusicOnKey, 1) == 1;
        MasterVolume = Preferences.GetFloat(MasterVolumeKey, 1);
        MusicVolume = Preferences.GetFloat(MusicVolumeKey, 1);
        SFXVolume = Preferences.GetFloat(SfxVolumeKey, 1);
    }

    private float StoreVolume(string key, float value, bool isOn)
    {
        // NaN becomes full volume, and 1.4 is stored as 1.
        var volume = float.IsNaN(value) ? 1 : Calc.Clamp01(value);
        Preferences.SetFloat(key, volume);
        RefreshAudioMixerVolume(key, volume, isOn);
        return volume;
    }

    /// <summary>
    /// Switching off mutes the parameter but leaves the stored volume alone, so switching on
    /// restores it.
    /// </summary>
    private void RefreshAudioMixerVolume(string parameter, float volume, bool isOn) =>
        AudioMixer?.SetDecibels(parameter, isOn ? ToDecibels(volume) : MinVolumeDecibels);
}
