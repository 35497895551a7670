using System.Collections;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.States.Running;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Puts a hero on a tile and stores it in a variable.</summary>
public sealed class SESpawnHeroAction : SEInstantAction
{
    public HeroRef HeroRef { get; init; } = new(0);
    public Coords SpawnCoords { get; init; }
    public Vector2 SpawnPositionOffset { get; init; }

    /// <summary>Otherwise the hero stands frozen until told to go.</summary>
    public bool GoOnSpawn { get; init; } = true;

    public IntOverride MaxHitPointsOverride { get; init; }
    public LootDrop[] LootDrops { get; init; } = [];
    public bool ReplaceLootDrops { get; init; }
    public bool NullifyDamage { get; init; }
    public int VariableUid { get; init; } = -1;

    protected override void Run()
    {
        if (HeroRef.Instantiate() is not { } hero)
            return;
        hero.Transform.Position =
            Night.Castle.GetFloorCenter(SpawnCoords) + SpawnPositionOffset.WithZ(0) + Vector3.Up * hero.GroundOffset;
        if (MaxHitPointsOverride.IsEnabled)
        {
            hero.MaxHitPoints.BaseValue = MaxHitPointsOverride.Value;
            hero.HitPoints = hero.MaxHitPoints.Value;
        }
        var dropper = hero.SceneObject.GetOrAdd<LootDropper>();
        if (ReplaceLootDrops)
            dropper.LootDrops = [];
        dropper.AddLootDrops(LootDrops);
        hero.IsDamageNullified |= NullifyDamage;

        if (GoOnSpawn)
            hero.Go();
        else
            hero.Pause();
        if (GetVariable(VariableUid) is { Type: SEVariableType.Object } variable)
            variable.ObjectReference = hero;
    }
}

/// <summary>An action on the hero in a variable; without one it does nothing.</summary>
public abstract class SEHeroAction : SEAction
{
    public int HeroVariableUid { get; init; } = -1;

    public sealed override IEnumerator Play()
    {
        if (GetObject<Hero>(HeroVariableUid) is { } hero && Steer(hero) is { } rest)
            yield return rest;
    }

    /// <summary>Gives what there is to wait for, if anything.</summary>
    protected abstract object? Steer(Hero hero);
}

/// <summary>Unfreezes a hero after a delay and sends it on its way.</summary>
public sealed class SEHeroGoAction : SEHeroAction
{
    [Authored("delay")]
    public float DelaySeconds { get; init; }

    protected override IEnumerator Steer(Hero hero)
    {
        yield return Delay(DelaySeconds);
        hero.OrNull()?.Resume();
        hero.OrNull()?.Go();
    }
}

/// <summary>Walks a hero to the left edge of a tile. Outside the castle it can only walk to the right.</summary>
public sealed class SEMoveHeroAction : SEHeroAction
{
    private const float HalfTile = 1.5f;

    public Coords DestinationCoords { get; init; }
    public Vector3 PositionOffset { get; init; }

    protected override IWaitable Steer(Hero hero)
    {
        hero.Go();
        hero.TargetPosition =
            Night.Castle.GetFloorCenter(DestinationCoords)
            + new Vector3(-HalfTile, hero.GroundOffset, 0)
            + PositionOffset;
        hero.TaskManager.SetTask(Hero.Task.Move);
        return Until(() => hero == null || hero.IsDead || HasArrived(hero));
    }

    private bool HasArrived(Hero hero) =>
        hero.TaskManager.CurTask == Hero.Task.Wait
        || hero.CurCoords == DestinationCoords && Night.Castle.IsInCastle(DestinationCoords, false);
}

/// <summary>Makes a hero's blows harmless, or harmful again.</summary>
public sealed class SEHeroNullifyDamageAction : SEHeroAction
{
    public bool IsNullified { get; init; }

    protected override object? Steer(Hero hero)
    {
        hero.IsDamageNullified = IsNullified;
        return null;
    }
}

/// <summary>Makes a hero stand about for a time.</summary>
public sealed class SEHeroWaitAction : SEHeroAction
{
    public float Duration { get; init; }

    protected override object? Steer(Hero hero)
    {
        hero.TaskManager.SetWait(Duration);
        return null;
    }
}

/// <summary>Gives a hero another way of running, or with none its own again.</summary>
public sealed class SESetHeroStateOverrideAction : SEHeroAction
{
    public HeroRunState? HeroRunBaseOverride { get; init; }

    protected override object? Steer(Hero hero)
    {
        hero.OverrideRunState(HeroRunBaseOverride is null ? null : Copier.Clone(HeroRunBaseOverride));
        return null;
    }
}
