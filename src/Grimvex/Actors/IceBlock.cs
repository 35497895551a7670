using Grimvex.Core.Components;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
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

    /// <summary>Blocks that have broken, by the template they were laid from, to be laid again.</summary>
    private static readonly KeptCopies<IceBlock> Broke = new();

    // The template a block was laid from; it goes back to the broken blocks of that template once its shards settle.
    [Transient]
    private SceneObject? laidFrom;

    public ClipPlayer? Anim { get; init; }
    public ParticleEmitter? P1 { get; init; }
    public ParticleEmitter? P2 { get; init; }
    public float Delay { get; private set; } = -1;

    /// <summary>A block of this template where a character freezes: a broken one laid again where there is one, else a new copy.</summary>
    public static SceneObject Lay(SceneObject template, Vector3 at, Quaternion rotation)
    {
        if (Broke.TryTake(template, static old => EngineObject.Exists(old) && !old.IsDestroyed, out var old))
        {
            old.Relay(at, rotation);
            return old.SceneObject;
        }
        var made = SceneObject.Instantiate(template, at, rotation);
        made.Get<IceBlock>()?.laidFrom = template;
        return made;
    }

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
            PutAway();
    }

    private void PutAway()
    {
        if (laidFrom is not { } template)
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.SetActive(false);
        Broke.Keep(template, this);
    }

    /// <summary>Makes a broken block whole again, growing where it is laid.</summary>
    private void Relay(Vector3 at, Quaternion rotation)
    {
        Delay = -1;
        Transform.Position = at;
        Transform.Rotation = rotation;
        P1?.Clear();
        P2?.Clear();
        SceneObject.SetActive(true);
        Anim?.Stop();
        Anim?.Play();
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
