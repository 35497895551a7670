using Grimvex.Battle.Waves;
using Grimvex.Data.Waves;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Starts the waves: the stage's own, unless the action names others.</summary>
public sealed class SEBeginSpawningAction : SEInstantAction
{
    public SpawnControllerSO? SpawnController { get; init; }

    protected override void Run() =>
        Night.SceneMeta.BeginSpawning(
            Night.Castle,
            SpawnController ?? Night.ActiveStageDefinition!.SpawnController!,
            true,
            false
        );
}

/// <summary>Moves on to the next wave.</summary>
public sealed class SESpawnNextWaveAction : SEInstantAction
{
    protected override void Run() => Night.SceneMeta.SpawnControllerNew.NextWave();
}

/// <summary>Bars every trap button of the shelf, or releases them.</summary>
public sealed class SEEnableAllTrapsAction : SEInstantAction
{
    public bool Enable { get; init; }

    protected override void Run()
    {
        foreach (var button in Night.TrapShelfNew.EquippedTraps)
            button.ForceDisabled = !Enable;
    }
}

/// <summary>Leaves only one trap usable, if the shelf has it. A negative uid releases them all.</summary>
public sealed class SEEnableSingleTrapAction : SEInstantAction
{
    public int TrapUid { get; init; } = -1;

    protected override void Run()
    {
        if (TrapUid >= 0 && !Night.TrapShelfNew.HasTrap(TrapUid))
            return;
        foreach (var button in Night.TrapShelfNew.EquippedTraps)
            button.ForceDisabled = TrapUid >= 0 && button.TrapDefinition?.Uid != TrapUid;
    }
}

/// <summary>Bars every powerup button, or releases them.</summary>
public sealed class SEEnableAllPowerupsAction : SEInstantAction
{
    public bool Enable { get; init; }

    protected override void Run()
    {
        foreach (var button in Night.PowerupShelf.ActiveButtons)
            button.ForceDisabled = !Enable;
    }
}

/// <summary>Leaves only one powerup usable, if the shelf has it. A negative uid releases them all.</summary>
public sealed class SEEnableSinglePowerupAction : SEInstantAction
{
    public int PowerupUid { get; init; } = -1;

    protected override void Run()
    {
        var only = Night.PowerupShelf.GetButtonByPowerupUid(PowerupUid);
        if (PowerupUid >= 0 && only == null)
            return;
        foreach (var button in Night.PowerupShelf.ActiveButtons)
            button.ForceDisabled = only != null && button != only;
    }
}

/// <summary>Wakes or stills the princesses.</summary>
public sealed class SEEnablePrincessesAction : SEInstantAction
{
    public bool Enable { get; init; } = true;

    protected override void Run()
    {
        foreach (var princess in Night.ActivePrincesses)
            princess.Enabled = Enable;
    }
}

/// <summary>Lets screams come in, or stops them.</summary>
public sealed class SEEnableScreamAccrualAction : SEInstantAction
{
    public bool Enable { get; init; }

    protected override void Run() => Night.LockScreamAccrual = !Enable;
}
