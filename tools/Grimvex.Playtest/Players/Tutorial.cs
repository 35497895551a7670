using Grimvex.Data;

namespace Grimvex.Playtest.Players;

/// <summary>The first stages, whose scripts and lent traps teach the game.</summary>
public static class Tutorial
{
    public const int Stages = 5;

    public static bool Includes(int stageUid) => stageUid < Stages;

    /// <summary>Makes an ordinary night of a tutorial stage, for tests of anything but the teaching.</summary>
    public static void Strip(int stageUid)
    {
        if (!Includes(stageUid) || GameSettings.Instance.StageDatabase.GetRecord(stageUid) is not { } stage)
            return;
        stage.TrapSelectScreenScriptedEvent = stage.StartingScriptedEvent = stage.EndingScriptedEvent = default;
        (stage.SkipTrapSelectScreen, stage.UseSpecificTraps, stage.ShowPowerupShelfAtStart) = (false, false, true);
        foreach (var wave in stage.SpawnController.Waves)
            wave.StartingScriptedEvent = default;
    }
}
