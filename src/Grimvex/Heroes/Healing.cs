using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Heroes;

/// <summary>Keeps a healing effect on something for as long as heals keep arriving.</summary>
public sealed class Healing : Component
{
    private const int FramesToDie = 2;

    private IDamageable? damageable;
    private int framesSinceHeal;

    public Transform? HealingEffect { get; set; }

    protected override void OnCreate() => damageable = Get<IDamageable>();

    protected override void OnEnable() => EventMessenger.Instance.AddListener<HealResultEvent>(OnHeal);

    protected override void OnDisable() => EventMessenger.Instance.RemoveListener<HealResultEvent>(OnHeal);

    protected override void OnUpdate()
    {
        if (++framesSinceHeal < FramesToDie)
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
