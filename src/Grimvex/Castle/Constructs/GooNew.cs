/*
 * Starts a countdown when placed and, once it runs out, takes the goo off the castle and destroys
 * it.
 */
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Castles.Constructs;

/// <summary>A splat that keeps traps off its tile until it dries up.</summary>
public sealed class GooNew : ConstructNew
{
    /// <summary>
    /// Starts at the maximum so that updates before placement cannot use it up.
    /// </summary>
    private float deathTimer = float.MaxValue;

    public string IntroAnim { get; init; } = "";
    public ModifiableFloat Duration { get; init; } = new();

    protected override void OnPlaced()
    {
        ConstructAnimator.Play(IntroAnim, false);
        deathTimer = Duration;
    }

    protected override void OnUpdate()
    {
        deathTimer -= Time.Delta;
        if (deathTimer > 0)
            return;
        Remove();
        SceneObject.Destroy();
    }
}
