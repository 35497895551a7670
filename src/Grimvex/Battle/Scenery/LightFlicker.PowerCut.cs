/*
 * Keeps a floor's light stuttering after its power cell is wrecked. FlickerFloorOnOff sets the
 * state, and from then on OnUpdate calls Stutter in place of the opening flicker. Stutter
 * alternates between a run of toggles, driven by Pulse, and a rest in which Rest throws sparks at
 * random intervals. The light's phase stands still during a rest because Pulse is not called.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Battle.Scenery;

public sealed partial class LightFlicker
{
    /// <summary>
    /// An even count, so a full run leaves the light as it was before the first toggle. At a Speed
    /// of 1 the light changes every half second, so six toggles take about 3 seconds.
    /// </summary>
    private const int StutterToggles = 6;
    private const float RestSeconds = 5;
    private const float SparkInset = 2.7f;
    private const float SparkStep = 0.1f;
    private const float SparkZ = -4;
    /// <summary>
    /// Just under half a wall's height, so bursts around the wall's centre stay within the floor.
    /// </summary>
    private const float BurstReach = CastleNew.WallHeight / 2.2f;
    private const float RainDrop = CastleNew.WallHeight / 3.5f;
    private static readonly RangedFloat BurstInterval = new(1, 3);

    private PowerCellNew? pCell;
    private bool flickerStay;
    private int flickerCount;
    private float restEnds;
    private float nextBurst;

    public SceneObject SparkBurstPrefab { get; init; } = null!;
    public SceneObject SparkRainPrefab { get; init; } = null!;

    /// <summary>Makes a floor's lights stutter and spark because its cell is wrecked, or ends that.</summary>
    public static void FlickerFloorOnOff(int floorNumber, PowerCellNew pCell, bool turnOnFlicker)
    {
        if (Of(floorNumber) is not { } light)
            return;
        light.SceneObject.SetActive(turnOnFlicker);
        light.overlay.Enabled = turnOnFlicker;
        light.flickerStay = true;
        // Without a cell, Rest throws no sparks and Stutter has nobody to notify.
        light.pCell = turnOnFlicker ? pCell : null;
    }

    private void Stutter()
    {
        if (Time.Now <= restEnds)
        {
            Rest();
            return;
        }
        var changed = Pulse();
        // The cell hears the state on each frame of a run, not only when the light changes.
        pCell?.NotifyFloorTurnedOnOff(IsDark);
        if (!changed)
            return;
        Audio.Instance.Play(Lightbuzz);
        if (++flickerCount >= StutterToggles)
            restEnds = Time.Now + RestSeconds;
    }

    private void Rest()
    {
        if (keepOff)
            return;
        flickerCount = 0;
        if (pCell is null || Time.Now <= nextBurst)
            return;
        // Set before the routine starts, so the following frames do not throw again. The routine's
        // four waits come to about 0.4 seconds, well inside the shortest interval of 1 second.
        nextBurst = Time.Now + BurstInterval.GetRandomValue();
        StartRoutine(ThrowSparks());
    }

    private IEnumerator ThrowSparks()
    {
        yield return Wait.Seconds(SparkStep);
        Spark(SparkBurstPrefab, Rng.Range(-BurstReach, BurstReach));
        yield return Wait.Seconds(SparkStep);
        Spark(SparkRainPrefab, -RainDrop);
        yield return Wait.Seconds(SparkStep);
        Spark(SparkBurstPrefab, Rng.Range(-BurstReach, BurstReach));
        yield return Wait.Seconds(SparkStep);
        Spark(SparkBurstPrefab, Rng.Range(-BurstReach, BurstReach));
        Spark(SparkBurstPrefab, -RainDrop);
    }

    private void Spark(SceneObject prefab, float height)
    {
        // The inset keeps sparks away from both ends of the storey; height is measured from the
        // wall's centre.
        var x = Rng.Range(
            Castle.GetStoreyLeftExtreme(Floor) + SparkInset,
            Castle.GetStoreyRightExtreme(Floor) - SparkInset
        );
        var position = new Vector3(x, Castle.GetWallCenter(0, Floor).Y + height, SparkZ);
        SceneObject.Instantiate(prefab, position, Quaternion.Identity);
    }
}
