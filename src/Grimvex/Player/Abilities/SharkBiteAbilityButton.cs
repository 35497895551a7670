using System.Collections;
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Player.Controls;

namespace Grimvex.Player.Abilities;

/// <summary>Lets the player click a hero for a shark to bite. A click on anything else costs nothing.</summary>
public sealed class SharkBiteAbilityButton : PerkAbilityButton
{
    private const float AimRadius = 1;
    private const float AimDistance = 9999;

    private static readonly LayerMask EnemyLayer = LayerMask.Of(Layers.Enemy);

    public RectTransform InstructionTextObj { get; set; } = null!;
    public SharkBiteDamager BitePrefab { get; init; } = null!;

    public bool IsAiming { get; private set; }

    public override void Init(AddedEffect addedEffect)
    {
        base.Init(addedEffect);
        InstructionTextObj.SetParent(Game.Instance.TrapShelfNew.Transform, keepWorld: false);
    }

    protected override bool TryStart()
    {
        if (IsAiming)
            return false;
        StartRoutine(Aim());
        return true;
    }

    protected override void OnDestroy() => InstructionTextObj.OrNull()?.SceneObject.Destroy();

    private IEnumerator Aim()
    {
        SetAiming(true);
        do yield return null;
        while (!Touches.IsTouching || Touches.IsTouchingOld || Game.IsPaused);

        var ray = Game.Instance.MainCamera.ScreenToRay(Touches.FirstTouchPosition.XY);
        if (
            Cast.Sphere(ray, AimRadius, out var hit, AimDistance, EnemyLayer)
            && hit.Collider.TryGet<Hero>(out var hero)
            && IsInCastle(hero)
        )
            Bite(hit);
        else
            TriggerCannotActivateAnim();
        SetAiming(false);
    }

    private void SetAiming(bool isAiming)
    {
        IsAiming = isAiming;
        InstructionTextObj.SceneObject.SetActive(isAiming);
    }

    private void Bite(CastHit hitInfo)
    {
        Quorvane
            .ObjectPool.GetObject<SharkBiteDamager>(BitePrefab.SceneObject, hitInfo.Point)!
            .Activate(EnemyLayer, Damage);
        Complete();
    }
}
