/*
 * Spawns an effect when a construct, gap blocker, minion or trap raises its event for being
 * removed, cleared or killed. The generic base finds the watched component on creation, then
 * subscribes on enabling and unsubscribes on disabling, with Spawn as the handler; the subclasses
 * say which event that is. The trap's version also tells the effect service on start to ready one
 * more, and on destruction one less.
 */
using Grimvex.Castles.Constructs;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Services.Pools;
using Grimvex.Traps;

namespace Grimvex.Combat.Feedback;

/// <summary>Spawns an effect at the centre of the component beside it when that leaves the castle.</summary>
public abstract class PartingEffect<T> : Component
    where T : Component, ICenter
{
    /// <summary>
    /// Null when there is no such component beside this one; enabling and disabling then do
    /// nothing.
    /// </summary>
    private T? watched;

    public EffectData EffectData { get; set; } = null!;
    public Vector3 PositionOffset { get; set; }

    protected abstract void Subscribe(T target);

    protected abstract void Unsubscribe(T target);

    protected void Spawn(T target)
    {
        // Nothing spawns once the service is gone, the game is quitting or the scene is missing or
        // unloaded, as the effect would have no living scene to appear in.
        if (EffectService.Instance != null && !Runtime.Current.IsQuitting && SceneObject.Scene is { IsLoaded: true })
            EffectService.Instance.Spawn(EffectData, target.GetCenter() + PositionOffset);
    }

    protected override void OnCreate() => watched = Get<T>();

    protected override void OnEnable()
    {
        if (watched is not null)
            Subscribe(watched);
    }

    protected override void OnDisable()
    {
        if (watched is not null)
            Unsubscribe(watched);
    }
}

public sealed class ConstructRemoveEffect : PartingEffect<ConstructNew>
{
    protected override void Subscribe(ConstructNew target) => target.Removed += Spawn;

    /// <summary>
    /// Delegates made from the same method and object are equal, so this takes off exactly what
    /// Subscribe added.
    /// </summary>
    protected override void Unsubscribe(ConstructNew target) => target.Removed -= Spawn;
}

public sealed class GapBlockerClearEffect : PartingEffect<GapBlocker>
{
    protected override void Subscribe(GapBlocker target) => target.Cleared += Spawn;

    protected override void Unsubscribe(GapBlocker target) => target.Cleared -= Spawn;
}

public sealed class MinionDeathEffect : PartingEffect<MinionNew>
{
    protected override void Subscribe(MinionNew target) => target.Died += Spawn;

    protected override void Unsubscribe(MinionNew target) => target.Died -= Spawn;
}

public sealed class TrapDeathEffect : PartingEffect<TrapNew>
{
    private bool readied;

    // Each trap of the night may be wrecked, and its wreck is kept ready as it is placed, for as long as it stands.
    protected override void OnStart()
    {
        if (EffectService.Instance.OrNull() is { } effects)
        {
            readied = true;
            effects.ReadyOneMore(EffectData);
        }
    }

    protected override void OnDestroy()
    {
        // Taken back only if OnStart found a service to ask, so a trap destroyed before it started
        // does not lower a count it never raised.
        if (readied)
            EffectService.Instance.OrNull()?.ReadyOneLess(EffectData);
    }

    protected override void Subscribe(TrapNew target) => target.Died += Spawn;

    protected override void Unsubscribe(TrapNew target) => target.Died -= Spawn;
}
