using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Routes an audio source to its mixer group when it is created, and then removes itself.</summary>
[UpdateOrder(-1)]
public sealed class AudioMixerGroupAutoBind : Component
{
    public AudioSource? AudioSource { get; init; }
    public MixerGroup MixerGroup { get; init; }

    protected override void OnCreate()
    {
        (AudioSource ?? Require<AudioSource>()).Group = MixerGroup.Resolve();
        Destroy();
    }
}
