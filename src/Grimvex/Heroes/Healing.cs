using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Heroes;

/// <summary>Keeps a healing effect on something for as long as heals keep arriving.</summary>
public sealed class Healing : Component
{
    private const int FramesToDie = 2;
    private const float StepsRenewed = 2;

    private IDamageable? damageable;
    private int framesSinceHeal;
    private float renewedAt = float.NegativeInfinity;

    public Transform? HealingEffect { get; set; }

    /// <summary>When heals stop, hides the effect and keeps both for the next heal rather than destroying them.</summary>
    public bool Keeps { get; init; }

    /// <summary>Whether heals have stopped and a kept effect is hidden.</summary>
    public bool IsResting { get; private set; }

    protected override void OnCreate() => damageable = Get<IDamageable>();

    /// <summary>
    /// Counts a heal that comes without a heal event, as the first generation's medic gives them once a physics step:
    /// frames with no step in between do not end the visual.
    /// </summary>
    public void Renew() => (framesSinceHeal, renewedAt) = (0, Time.Now);

    // Made once, so that a glow kept on a minion or trap listens and stops again without making anything.
    [Transient]
    private EventMessenger.EventDelegate<HealResultEvent>? onHeal;

    protected override void OnEnable() => EventMessenger.Instance.Listen(onHeal ??= OnHeal, key: null);

    protected override void OnDisable() => EventMessenger.Instance.Unlisten(onHeal, key: null);

    /// <summary>Shows a kept effect again at a point in the world, unturned, as a new one would stand there.</summary>
    public void ShowAgain(Vector3 at)
    {
        IsResting = false;
        if (HealingEffect.OrNull() is { } effect)
        {
            (effect.Position, effect.Rotation) = (at, Quaternion.Identity);
            effect.SceneObject.SetActive(true);
        }
        Renew();
    }

    /// <summary>Hides a kept effect until the next heal: as heals stop, or for one readied ahead of the first.</summary>
    public void Rest()
    {
        HealingEffect.OrNull()?.SceneObject.SetActive(false);
        IsResting = true;
    }

    protected override void OnUpdate()
    {
        if (IsResting || ++framesSinceHeal < FramesToDie || Time.Now - renewedAt <= StepsRenewed * Time.Step)
            return;
        if (Keeps)
        {
            Rest();
            return;
        }
        HealingEffect.OrNull()?.SceneObject.Destroy();
        Destroy();
    }

    private void OnHeal(HealResultEvent heal)
    {
        if (heal.HealResult.Target == damageable)
            framesSinceHeal = 0;
    }
}
