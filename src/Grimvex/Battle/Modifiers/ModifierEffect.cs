using Quorvane;

namespace Grimvex.Battle.Modifiers;

/// <summary>Something that a triggered modifier does to the night.</summary>
public abstract class ModifierEffect
{
    public abstract void Execute(ModifierContext context);
}

/// <summary>Switches on or off the countdown that loses the night while heroes hold the princess.</summary>
public sealed class EnableGameOverTimerEffect : ModifierEffect
{
    public bool Enable { get; init; }
    public float Duration { get; init; }
    public bool ResetOnDrop { get; init; }

    public override void Execute(ModifierContext context)
    {
        if (Enable)
            context.Game.EnableGameOverTimer(Duration, ResetOnDrop);
        else
            context.Game.DisableGameOverTimer();
    }
}

/// <summary>Sets or changes how often each powerup may still be used in this wave.</summary>
public sealed class ModifyPowerupUsesRemainingEffect : ModifierEffect
{
    public int Amount { get; init; }
    public bool SetValue { get; init; }

    public override void Execute(ModifierContext context)
    {
        if (SetValue)
            context.Game.PowerupShelf.SetUsesRemaining(Amount);
        else
            context.Game.PowerupShelf.AdjustUsesRemaining(Amount);
    }
}

/// <summary>Sets or changes how often the princess may still be recaptured.</summary>
public sealed class ModifyRecaptureUsesEffect : ModifierEffect
{
    public int Count { get; init; }
    public bool SetValue { get; init; }

    public override void Execute(ModifierContext context) =>
        EventMessenger.Instance.Raise(new RecaptureUsesEvent(Count, IsChange: !SetValue));
}

/// <summary>Sets or changes the night's screams.</summary>
public sealed class ModifyScreamsEffect : ModifierEffect
{
    public int Amount { get; init; }
    public bool SetValue { get; init; }
    public bool AllowOverflow { get; init; }

    public override void Execute(ModifierContext context)
    {
        if (SetValue)
            Game.SetScreams(Amount, AllowOverflow);
        else
            Game.AdjustScreams(Amount, AllowOverflow);
    }
}

/// <summary>Sets or changes the number of locked shelf slots.</summary>
public sealed class ModifyTrapShelfLockedSlotsEffect : ModifierEffect
{
    public int Amount { get; init; }
    public bool SetValue { get; init; }

    public override void Execute(ModifierContext context)
    {
        if (SetValue)
            context.Game.TrapShelfNew.SetLockedSlots(Amount);
        else
            context.Game.TrapShelfNew.AdjustLockedSlots(Amount);
    }
}
