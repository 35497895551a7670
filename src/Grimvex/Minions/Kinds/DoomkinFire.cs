/*
 * Adds fire to the doomkin's damage handling: once the base has run, a hit that did not miss gives
 * DummyFire to the target's ElementHostBase, if it has one.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;

namespace Grimvex.Minions.Kinds;

/// <summary>A doomkin whose bites set heroes alight.</summary>
public sealed class DoomkinFire : Doomkin
{
    public Fire DummyFire { get; set; } = null!;

    public override void OnDamageDealt(DamageResult result)
    {
        base.OnDamageDealt(result);
        ShowBite(result.Target);
        if (!result.IsMiss && result.Target.SceneObject.TryGet<ElementHostBase>(out var host))
            host.ReceiveElement(DummyFire);
    }
}
