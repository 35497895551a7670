using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Sound;

/// <summary>Plays a sound when a clip on its object reaches a "PlaySFX" event.</summary>
public sealed class SFXPlayerFromAnimation : Component
{
    public AudioClip? SfxToPlay { get; init; }

    public void PlaySFX()
    {
        if (SfxToPlay != null)
            Audio.Instance.Play(SfxToPlay);
    }
}
