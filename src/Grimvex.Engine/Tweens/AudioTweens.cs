using Grimvex.Engine.Audio;

namespace Grimvex.Engine.Tweens;

/// <summary>Tweens of sound; each has its source as its target.</summary>
public static class AudioTweens
{
    public static ValueTween<float> TweenVolume(this AudioSource source, float end, float seconds) =>
        Tween.To(() => source.Volume, value => source.Volume = value, end, seconds).WithTarget(source);
}
