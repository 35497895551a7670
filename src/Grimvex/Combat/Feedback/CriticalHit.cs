using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Feedback;

/// <summary>
/// The word that pops up over a critical hit. A crowd takes many, so each goes back to the scene's pool once it has
/// popped, for the next one.
/// </summary>
public sealed class CriticalHit : PooledObject
{
    public const string ClipName = "critHit_Text";

    private ClipState? clip;
    private bool sounded;

    // Not on enabling, which also happens while a pool is being filled.
    protected override void OnEnable() => sounded = false;

    protected override void OnUpdate()
    {
        if (!sounded && Time.Delta > 0)
        {
            sounded = true;
            Audio.Instance.Play(Audio.Instance.CriticalHit);
        }
        clip ??= Require<ClipPlayer>()[ClipName];
        if (!Zazo.IsFinished(clip) || ReturnToPool())
            return;
        if (Quorvane.ObjectPool.Instance is { } pool && pool.HasType(Name))
            Quorvane.ObjectPool.PoolObject(this);
        else
            SceneObject.Destroy();
    }
}
