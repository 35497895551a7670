using Grimvex.Data.Traps;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.TrapSelect;

namespace Grimvex.Modes.Endless.Night;

/// <summary>
/// Keeps the run's own list of traps in step with the trap select: each trap taken is added to the run's setup, each
/// put back removed, so that the run saves and resumes with them. It counts nothing; the shelf does.
/// </summary>
public sealed class EndlessRunTrapSelectController(EndlessRunSetup setup) : ITrapSelectController
{
    public EndlessRunSetup Setup { get; set; } = setup;
    public List<TrapDefinition> AvailableTraps { get; set; } = [];
    public List<TrapDefinition> SelectedTraps { get; set; } = [];
    public int MaxTrapCount => 8;

#pragma warning disable CS0067 // Part of the model's surface; nothing here has a reason to raise them.
    public event Action? ConfigChanged;
    public event Action<EndlessRunSetup>? OnStartRequested;
    public event Action? OnExitRequested;
#pragma warning restore CS0067

    public void ToggleTrap(TrapDefinition trapDef)
    {
        var traps = Setup.playerConfig.selectedTraps;
        if (traps.Remove(trapDef.Uid))
        {
            SelectedTraps.Remove(trapDef);
            return;
        }
        traps.Add(trapDef.Uid);
        SelectedTraps.Add(trapDef);
    }

    public bool CanStart() => SelectedTraps.Count > 3;

    public void RequestStart() { }
}
