using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Services;
using Grimvex.Traps.Contact;

namespace Grimvex.Minions.Kinds;

/// <summary>A minion that does not fight, but sings wounded minions and traps back to health.</summary>
public sealed class Medkin : MinionNew, IHealer
{
    public ParticleEmitter NotesPS { get; set; } = null!;

    /// <summary>Beats above the medkin for as long as it is active.</summary>
    public SceneObject Heart { get; set; } = null!;

    /// <summary>Hit points a second, to each patient.</summary>
    public ModifiableFloat HealRate { get; init; } = 15;

    public bool IsPatient(MinionNew other) => other != null && other != this && IsWounded(other);

    public static bool IsWounded(IDamageable patient) => !patient.IsDead && !patient.IsAtFullHealth;

    /// <summary>A wounded minion on the next tile of the sweep, or else the newest wounded trap of the floor.</summary>
    public IDamageable? FindPatient(bool includeBoulders)
    {
        foreach (var other in CharMap.GetMinionNews(ScanNextTile()))
        {
            if (IsPatient(other))
                return other;
        }
        for (var i = Castle.PlacedTraps.Count - 1; i >= 0; i--)
        {
            var trap = Castle.PlacedTraps[i];
            if (trap.Origin.Y == CurCoords.Y && IsWounded(trap) && (includeBoulders || trap is not BoulderNew))
                return trap;
        }
        return null;
    }

    /// <summary>The glow that its song lays on each patient is made as it lands, rather than at its first song.</summary>
    protected override void OnPlaced(bool placedByPlayer)
    {
        base.OnPlaced(placedByPlayer);
        _ = Protos.Healing;
    }

    public void ShowSong(bool show)
    {
        Heart.SetActive(show);
        NotesPS.EmissionEnabled = show;
    }
}
