/*
 * Cancels the whole damage of a hit whose source is a component on an object tagged as fire; other
 * sources, null included, leave the result unchanged.
 */
using Grimvex.Combat.Elements;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Shields;

/// <summary>A shield that fire cannot harm.</summary>
public sealed class FireShieldNew : ShieldNew
{
    public override void OnIncomingDamage(DamageResult result)
    {
        if (result.Source is Component { SceneObject.Tag: Fire.SourceTag })
            result.NullifyTotalDamage();
    }
}
