using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Actors;

/// <summary>The block of ice laid over a frozen first-generation character, which breaks as the freeze wears off.</summary>
public sealed class IceBlock : Component
{
    public const float Scale = 0.8f;

    private const string DisableClip = "iceBlock_disable";
    private const float Broken = 999999;
    private const float BreakingDone = 9999;

    public ClipPlayer? Anim { get; init; }
    public ParticleEmitter? P1 { get; init; }
    public ParticleEmitter? P2 { get; init; }
    public float Delay { get; private set; } = -1;

    /// <summary>Sizes the block to the renderer it covers and sets it to break as the given seconds run out.</summary>
    public void Initialize(Renderer? covered, float delay)
    {
        Delay = delay - (Anim?.Find(DisableClip)?.Length ?? 0);
        var own = GetInChildren<Renderer>();
        if (covered is null || own is null)
            return;
        var (size, ownSize) = (covered.Bounds.Size, own.Bounds.Size);
        Transform.LocalScale = new(
            ownSize.X > 0 ? size.X / ownSize.X * Scale : Scale,
            ownSize.Y > 0 ? size.Y / ownSize.Y * Scale : Scale,
            Scale
        );
    }

    protected override void OnUpdate()
    {
        Delay -= Time.Delta;
        if (Delay is <= 0 and > -Broken)
            Break();
        if (Delay > BreakingDone && P1?.IsAlive() != true && P2?.IsAlive() != true)
            SceneObject.Destroy();
    }

    private void Break()
    {
        if (Anim?.Find(DisableClip) is not { } clip)
        {
            Finish();
            return;
        }
        if (!clip.Enabled)
            Anim.Play(DisableClip);
        else if (Zazo.IsFinished(clip))
            Finish();
    }

    private void Finish()
    {
        P1?.Play();
        P2?.Play();
        Delay = Broken;
    }
}
