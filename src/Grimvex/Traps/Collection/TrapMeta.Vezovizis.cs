using Grimvex.Engine.Maths;

namespace Grimvex.Traps.Collection;

// Each trap has a bar that fills with use, stays full for a few runs and then starts again.
public static partial class TrapMeta
{
    public static event Action<int>? TrapVezoviziChanged;

    /// <summary>Reading a full bar whose runs are used up is what empties it.</summary>
    public static int GetVezoviziValue(int trapUid)
    {
        if (Entry(trapUid) is not { } entry)
            return 0;
        if (IsFullWithNoRunsLeft(entry))
        {
            entry.VezoviziValue = 0;
            entry.SaveData();
        }
        return Calc.Clamp(entry.VezoviziValue, 0, PointsNeeded(entry));
    }

    public static bool IsVezoviziFilled(int trapUid) =>
        Entry(trapUid) is { } entry && entry.VezoviziValue >= PointsNeeded(entry);

    public static void ModifyVezoviziValue(int trapUid, int valueChange)
    {
        if (Entry(trapUid) is not { } entry)
            return;
        entry.VezoviziValue = Calc.Clamp(entry.VezoviziValue + valueChange, 0, PointsNeeded(entry));
        if (IsFullWithNoRunsLeft(entry))
            entry.RunsUntilVezoviziReset = entry.Definition.RunsBeforeVezoviziBarResets.Value;
        TrapVezoviziChanged?.Invoke(trapUid);
    }

    public static int GetVezoviziResetCounter(int trapUid) => Entry(trapUid)?.RunsUntilVezoviziReset ?? 0;

    /// <summary>Counts the end of a night or a run.</summary>
    public static void ReduceVezoviziResetCountdown()
    {
        foreach (var entry in TrapDatas.Values)
        {
            entry.RunsUntilVezoviziReset = Math.Max(0, entry.RunsUntilVezoviziReset - 1);
            entry.SaveData();
        }
    }

    private static int PointsNeeded(TrapData entry) => entry.Definition.VezoviziPointsNeededToComplete.Value;

    private static bool IsFullWithNoRunsLeft(TrapData entry) =>
        entry.RunsUntilVezoviziReset < 1 && entry.VezoviziValue >= PointsNeeded(entry);
}
