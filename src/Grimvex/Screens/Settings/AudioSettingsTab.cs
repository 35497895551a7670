/*
 * Connects three sliders to the audio service. BindControls sends slider changes to it,
 * ApplySettingsToUI reads its levels back, and OnUpdate starts or fades the test sound each frame
 * according to the mouse.
 */
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.Settings;

/// <summary>The three volumes. While the effects slider is held, a test sound loops at its level.</summary>
public sealed class AudioSettingsTab : SettingsTab
{
    private const float TestFadeSeconds = 0.2f;

    public VolumeControl Main { get; init; } = null!;
    public VolumeControl Music { get; init; } = null!;
    public VolumeControl Effects { get; init; } = null!;
    public MouseDownDetector SfxMouseDownDetector { get; init; } = null!;
    public AudioSource TestLoopAudio { get; init; } = null!;

    protected override void BindControls()
    {
        Main.Bind(volume => Audio.Instance.MasterVolume = volume);
        // Dragging to 0 also switches music off, and any level above 0 switches it on again.
        Music.Bind(volume => (Audio.Instance.MusicVolume, Audio.Instance.MusicOn) = (volume, volume > 0));
        Effects.Bind(volume => (Audio.Instance.SFXVolume, Audio.Instance.SoundOn) = (volume, volume > 0));
    }

    protected override void ApplySettingsToUI()
    {
        var audio = Audio.Instance;
        Main.Show(audio.MasterVolume);
        // Music that is off shows as 0, whatever volume is stored.
        Music.Show(audio.MusicOn ? audio.MusicVolume : 0);
        Effects.Show(audio.SoundOn ? audio.SFXVolume : 0);
    }

    protected override void OnUpdate()
    {
        if (SfxMouseDownDetector.IsMouseDown)
        {
            TestLoopAudio.Volume = 1;
            if (!TestLoopAudio.IsPlaying)
                TestLoopAudio.Play();
        }
        else if (TestLoopAudio.IsPlaying)
        {
            // Falls from 1 to 0 in 0.2 seconds; a frame of 0.05 seconds takes off 0.25. The floor
            // of 0 makes the exact comparison below reliable.
            TestLoopAudio.Volume = MathF.Max(0, TestLoopAudio.Volume - Time.UnscaledDelta / TestFadeSeconds);
            if (TestLoopAudio.Volume == 0)
                TestLoopAudio.Stop();
        }
    }

    /// <summary>A slider and the percentage beside it.</summary>
    public sealed class VolumeControl(Slider slider, Label percentText)
    {
        public Slider Slider => slider;

        public void Bind(Action<float> setVolume)
        {
            slider.Changed += setVolume;
            // Keeps the percentage in step while dragging. Show sets the slider silently, so it
            // does not raise Changed again.
            slider.Changed += Show;
        }

        public void Show(float volume)
        {
            slider.SetSilently(volume);
            // A volume of 0.456 reads "46%".
            percentText.Text = $"{Math.Clamp(MathF.Round(volume * 100), 0, 100)}%";
        }
    }
}
