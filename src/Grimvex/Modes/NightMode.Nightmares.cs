using Grimvex.Core.Stats;
using Grimvex.Data.Runs;

namespace Grimvex.Modes;

public abstract partial class NightMode
{
    /// <summary>The waves a run has started, for effects that come every so many waves; none outside a run.</summary>
    public virtual int? RunWaveCounter => null;

    /// <summary>The nights a run has completed, for effects that pay once a night; none outside a run.</summary>
    public virtual int? RunNightCounter => null;

    /// <summary>Makes a nightmare rarity likelier in the rest of the run's draws; nothing outside a rogue run.</summary>
    public virtual void AddNightmareRollWeight(NightmareRarity rarity, ModifiableModifier modifier) { }

    /// <summary>Switches the run's draws to the scare-tactics weights of a rarity, or off for None.</summary>
    public virtual void SetScareTactics(int rarity) { }
}
