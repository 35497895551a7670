/*
 * Completes a minion component that its caller has already filled: Build adds the body and figure,
 * links the animator to the minion, and attaches cues, the map registrar, the death effect and the
 * health bar. Null sounds get shared defaults, but Acceleration is overwritten, so a caller
 * changes it afterwards.
 */
using Grimvex.Combat.Feedback;
using Grimvex.Content.Actors;
using Grimvex.Content.Combat;
using Grimvex.Core;
using Grimvex.Minions;
using Grimvex.Minions.Animators;

namespace Grimvex.Content.Minions;

/// <summary>Turns a minion component into a whole template.</summary>
public static class MinionTemplate
{
    private const float Acceleration = 26;
    /// <summary>
    /// Scales the body's other dimension from its height: 1.4 gives about 0.59.
    /// </summary>
    private const float Girth = 0.42f;
    private const float HeadRoom = 0.6f;

    public static void Build(
        MinionNew minion,
        string name,
        string rig,
        float height,
        MinionAnimator? animator = null,
        string? skin = null
    )
    {
        var root = ActorParts.AddBody(minion, name, Layers.Minion, height, height * Girth);
        minion.Acceleration = Acceleration;
        minion.MinionAnimator = animator ?? new MinionAnimatorSpine();
        minion.MinionAnimator.Minion = minion;
        ActorParts.AddFigure(minion, minion.MinionAnimator, $"minions/{rig}", skin);

        minion.BringOutSound ??= Sfx.Of("minions/pick-up");
        minion.PlaceSound ??= Sfx.Of("minions/spawn");
        minion.AlertSound ??= Sfx.Of("minions/alert");
        minion.DeathSound ??= Sfx.Of("minions/minion-death");
        minion.AddCue("land", "minions/land", Fx.Dust);
        // GroundOffset is subtracted because the origin may lie above the ground: a height of 1.4
        // with no offset gives 0.7, mid-body.
        minion.AddCue("puff", null, Fx.Poof, y: height / 2 - minion.GroundOffset);

        root.Add(new MinionMapRegistrar { Enabled = false });
        root.Add(new MinionDeathEffect { EffectData = Fx.Data(Fx.Spark) });
        root.AddHealthBar(height - minion.GroundOffset + HeadRoom);
    }
}
