/*
 * Holds one to-doom's progress in memory and copies it to and from the save, under keys that end
 * in the task's uid. Changing a property saves nothing until Write is called.
 */
using Grimvex.Save;

namespace Grimvex.Meta.ToDooms;

/// <summary>How far the player is with one to-doom.</summary>
public sealed class ToDoomData(int toDoomUid, int goalToComplete)
{
    public int ToDoomUid { get; } = toDoomUid;
    public int GoalToComplete { get; } = goalToComplete;
    public bool InProgress { get; set; }
    public bool Completed { get; set; }

    /// <summary>Whether it was ever completed.</summary>
    public bool FirstCompletion { get; set; }
    public int ProgressCount { get; set; }
    public bool Skipped { get; set; }

    internal void Read()
    {
        InProgress = SavedValues.ReadFlag(Key("InProgress"));
        Completed = SavedValues.ReadFlag(Key("Completed"));
        // A completed task counts as once completed even if the save has no such flag of its own.
        FirstCompletion = Completed || SavedValues.ReadFlag(Key("FirstCompletion"));
        // A negative saved count is read as 0.
        ProgressCount = Math.Max(0, SaveSystem.GetInt(Key("ProgressCount")));
        Skipped = SavedValues.ReadFlag(Key("Skipped"));
    }

    internal void Write()
    {
        SavedValues.WriteFlag(Key("InProgress"), InProgress);
        SavedValues.WriteFlag(Key("Completed"), Completed);
        SavedValues.WriteFlag(Key("FirstCompletion"), FirstCompletion);
        SaveSystem.SetInt(Key("ProgressCount"), ProgressCount, false);
        SavedValues.WriteFlag(Key("Skipped"), Skipped);
    }

    /// <summary>
    /// Gives, for instance, Save_ToDoomData_Completed_7. Changing the pattern would cut players off
    /// from progress already saved.
    /// </summary>
    private string Key(string field) => $"Save_ToDoomData_{field}_{ToDoomUid}";
}
