using Grimvex.Data.Traps;

namespace Grimvex.Screens.TrapSelect;

/// <summary>A mode's own model behind the trap select, told of every trap that the player takes or puts back.</summary>
public interface ITrapSelectController
{
    List<TrapDefinition> AvailableTraps { get; }
    List<TrapDefinition> SelectedTraps { get; }
    int MaxTrapCount { get; }

    void ToggleTrap(TrapDefinition trapDef);

    bool CanStart();

    void RequestStart();
}
