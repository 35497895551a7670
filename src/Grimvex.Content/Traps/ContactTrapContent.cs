using Grimvex.Combat;
using Grimvex.Content.Combat;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that hurt whoever comes within their reach.</summary>
public sealed class ContactTrapContent : IContentSet
{
    public void Register()
    {
        TrapLevels.Register("traps/spikes", Spikes);
    }

    private static FloorSpikes Spikes()
    {
        var spikes = new FloorSpikes
        {
            DamageInfo = DamageInfo.Flat(20, critChance: 0.05f),
            CooldownDuration = 1.3f,
            DamageDelay = 0.1f,
            ImpactEffectPrefab = Fx.Spark,
            AttackSound = Sound("spikes"),
        }.WithBody(TrapUids.FloorSpikes, "spikes", 2.6f, 1.2f);
        spikes.Volume = spikes.AddReach(new Vector2(0, 0.5f), 1.6f, 1);
        return spikes;
    }
}
