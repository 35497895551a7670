using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Combat.Feedback;

/// <summary>A sweet that pops up with a sound and is gone when its animation ends.</summary>
public sealed class SweetSurpriseFX : Component
{
    public ClipPlayer Anim { get; set; } = null!;
    public AudioClip[] SweetSFX { get; init; } = [];

    protected override void OnStart()
    {
        Audio.Instance.PlayClip(SweetSFX.GetRandomElement(), pitch: Rng.Range(0.9f, 1.1f));
        SceneObject.Destroy(Anim.FindClip(Anim.DefaultClip)?.Length ?? 0);
    }
}
