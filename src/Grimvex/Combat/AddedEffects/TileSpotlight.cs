/*
 * Moves a light between random tiles and strengthens the traps whose origin it finds there.
 * SwitchOn stores the effect and starts an endless routine, which picks a tile, places the light
 * and checks for traps at intervals. The blessed list pairs strengthened traps with their
 * particles; it prevents a second blessing and tells SwitchOff what to undo. SwitchOff destroys
 * the object, so a new light needs a new instance.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Combat.AddedEffects;

/// <summary>Lights one random tile after another. Traps caught in the light stay stronger until it is switched off.</summary>
public sealed class TileSpotlight : Component
{
    private const float ParticleDepth = -3;

    private static readonly Tile[] LitKinds = [Tile.Basic, Tile.Gap, Tile.Ladder, Tile.LadderTop, Tile.Door];
    private static readonly Vector3 OutOfSight = new(0, -9999, 0);

    private readonly List<(TrapNew Trap, SceneObject? Particles)> blessed = [];
    private AddedEffectData data = null!;
    private SceneObject? particlesTemplate;

    public Coords Illuminated { get; private set; } = Coords.None;

    private static CastleNew Castle => Game.Instance.Castle;

    public void SwitchOn(AddedEffectData effect, SceneObject? trapParticles)
    {
        (data, particlesTemplate) = (effect, trapParticles);
        StartRoutine(IlluminateTileRoutine());
    }

    public void SwitchOff()
    {
        // Traps that have gone since are skipped. The others lose their modifiers by ID, and hit
        // points above the reduced maximum are cut down to it.
        foreach (var (trap, particles) in blessed.Where(entry => entry.Trap != null))
        {
            (trap as IAttacker)?.DamageInfo.Value.RemoveModifier(data.Modifier.ID);
            AddedEffectMeta.RemoveMaxHP(trap, data.Modifier.ID);
            particles.OrNull()?.Destroy();
        }
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    private IEnumerator IlluminateTileRoutine()
    {
        while (true)
        {
            Illuminated = GetNextIlluminatedTile();
            Transform.Position = Illuminated == Coords.None ? OutOfSight : Castle.GetWallCenter(Illuminated);
            // The end is tested after a check: with a stay of 5 seconds and checks 2 apart, the
            // light moves on after the third, at about 6.
            var until = Time.Now + data.FloatValue1.Value;
            do
            {
                yield return Wait.Seconds(data.FloatValue2.Value);
                // Holds the check back until the game is playing, so no trap is blessed before
                // then.
                while (!Game.IsPlaying)
                    yield return null;
                BlessLitTraps();
            } while (Time.Now < until);
        }
    }

    private void BlessLitTraps()
    {
        foreach (var trap in Castle.PlacedTraps)
        {
            // Checking repeatedly also catches a trap placed after the light arrived.
            if (trap.Origin != Illuminated || blessed.Exists(entry => entry.Trap == trap))
                continue;
            (trap as IAttacker)?.DamageInfo.Value.AddModifier(data.Modifier.Copy());
            AddedEffectMeta.AddMaxHP(trap, data.Modifier);
            var at = trap.GetCenter().WithZ(ParticleDepth);
            blessed.Add(
                (
                    trap,
                    particlesTemplate == null
                        ? null
                        : SceneObject.Instantiate(particlesTemplate, at, Quaternion.Identity, trap.Transform)
                )
            );
        }
    }

    /// <summary>Only tiles on which the player could put something from his shelf.</summary>
    private Coords GetNextIlluminatedTile()
    {
        var wanted = GrimvexPlayer.Instance.GetEquippedTrapOccupiedPositions();
        var tiles = Castle.GetCoordsOfTile(LitKinds, includeOccupied: true);
        // The current tile is left out, so if just one tile fits, the light shows it, spends a
        // turn out of sight, then returns. The & keeps a tile when at least one of its free
        // positions is one that an equipped trap takes up.
        tiles.RemoveAll(tile =>
            tile == Illuminated
            || Castle.ScreamMachineIsAt(tile)
            || (Castle.GetAvailablePositionsAtTile(tile) & wanted) == 0
        );
        return tiles.Count == 0 ? Coords.None : tiles.GetRandomItem();
    }
}
