using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;

namespace Grimvex.Traps.Tapped;

/// <summary>The shark's beam, which reaches to the castle wall and reports each hero that enters it.</summary>
public sealed class LaserSharkBlastNew : Component, ITriggerEnter
{
    private const float LongestReach = 50;

    private float length;
    private Tween? stretch;

    public event Action<Hero>? OnHeroLasered;

    /// <summary>A sliced sprite that pivots on its left end.</summary>
    public SpriteRenderer BlastStretchSprite { get; init; } = null!;
    public BoxCollider BlastStretchCollider { get; init; } = null!;
    public float LaserStretchTime { get; init; } = 0.05f;

    public void Stretch(Vector3 from, int facing, float thickness)
    {
        Transform.Position = from;
        Transform.LocalScale = new Vector3(facing, thickness, 1);
        SetLength(0);
        SceneObject.SetActive(true);
        ChangeLength(DistanceToCastleWall(facing));
    }

    public void Retract() => ChangeLength(0).OnComplete(() => SceneObject.SetActive(false));

    public void OnTriggerEnter(Collider other)
    {
        if (other.Get<Hero>() is { IsDead: false } hero)
            OnHeroLasered?.Invoke(hero);
    }

    /// <summary>Where there is no wall, as through a broken front door, the beam goes as far as it can.</summary>
    private float DistanceToCastleWall(int facing) =>
        Cast.Ray(
            new Ray(Transform.Position, Vector3.UnitX * facing),
            out var hit,
            LongestReach,
            LayerMask.Of(Layers.Castle)
        )
            ? hit.Distance
            : LongestReach;

    private Tween ChangeLength(float end)
    {
        stretch?.Kill();
        return stretch = Tween.Between(length, end, LaserStretchTime, SetLength).WithEase(Ease.Linear).WithTarget(this);
    }

    private void SetLength(float value)
    {
        length = value;
        BlastStretchSprite.Size = BlastStretchSprite.Size.WithX(length);
        BlastStretchCollider.Size = BlastStretchCollider.Size.WithX(length);
        BlastStretchCollider.Center = BlastStretchCollider.Center.WithX(length / 2);
    }
}
