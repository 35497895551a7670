/*
 * Tells the laser statue whom to burn while the beam is on. EnableDetection sets the colour and
 * opens the collider, the trigger callbacks keep the list up to date through PreyOf, and
 * DisableDetection closes the collider and empties the list. The growth of the sprite is only for
 * show: detection does not wait for it.
 */
using Grimvex.Combat;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Minions;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

/// <summary>A laser statue's beam, which keeps a list of those inside it whom its colour hurts.</summary>
public sealed class HauntedStatueLaserBeam : Component, ITriggerEnter, ITriggerExit
{
    private readonly List<IDamageable> targets = [];
    private FillType laserGhostType;

    public Collider DetectionCollider { get; init; } = null!;
    public SpriteRenderer LaserSprite { get; init; } = null!;
    public Color GreenBeamColor { get; init; }
    public Color RedBeamColor { get; init; }
    public Vector2 ActiveBeamScale { get; init; }
    public float ActiveBeamScaleDuration { get; init; } = 0.15f;
    public IReadOnlyList<IDamageable> Targets => targets;

    public void EnableDetection(FillType type)
    {
        // Set before the collider opens, because PreyOf judges whatever enters by this colour.
        laserGhostType = type;
        SceneObject.SetActive(true);
        DetectionCollider.Enabled = true;
        LaserSprite.Color = type == FillType.Green ? GreenBeamColor : RedBeamColor;
        Resize(0, 1);
    }

    public void DisableDetection()
    {
        DetectionCollider.Enabled = false;
        // Emptied by hand so that the next shot starts without units from this one.
        targets.Clear();
        Resize(1, 0).OnComplete(() => SceneObject.SetActive(false));
    }

    public void OnTriggerEnter(Collider other)
    {
        // A unit with several colliders is listed once and so burned once per step.
        if (PreyOf(other) is { } unit && !targets.Contains(unit))
            targets.Add(unit);
    }

    public void OnTriggerExit(Collider other)
    {
        if (PreyOf(other) is { } unit)
            targets.Remove(unit);
    }

    private IDamageable? PreyOf(Collider other) =>
        (laserGhostType, other.Get<IDamageable>()) switch
        {
            (FillType.Green, Hero hero) => hero,
            (FillType.Red, var unit and (MinionNew or TrapNew)) => unit,
            _ => null,
        };

    private Tween Resize(float from, float to)
    {
        // Stops an earlier resize, which is tied to this beam by WithTarget below; two at once
        // would both write the sprite's size.
        this.KillTweens();
        LaserSprite.Size = ActiveBeamScale * from;
        return Tween
            .Between(from, to, ActiveBeamScaleDuration, share => LaserSprite.Size = ActiveBeamScale * share)
            .WithEase(Ease.Linear)
            .WithTarget(this);
    }
}
