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

    protected override void OnCreate() => damageable = Get<IDamageable>();

    /// <summary>
    /// Counts a heal that comes without a heal event, as the first generation's medic gives them once a physics step:
    /// frames with no step in between do not end the visual.
    /// </summary>
    public void Renew() => (framesSinceHeal, renewedAt) = (0, Time.Now);

    protected override void OnEnable() => EventMessenger.Instance.AddListener<HealResultEvent>(OnHeal);

    protected override void OnDisable() => EventMessenger.Instance.RemoveListener<HealResultEvent>(OnHeal);

    protected override void OnUpdate()
    {
        if (++framesSinceHeal < FramesToDie || Time.Now - renewedAt <= StepsRenewed * Time.Step)
            return;
        HealingEffect.OrNull()?.SceneObject.Destroy();
        Destroy();
    }

    private void OnHeal(HealResultEvent heal)
    {
        if (heal.HealResult.Target == damageable)
            framesSinceHeal = 0;
    }
}
