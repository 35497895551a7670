namespace Grimvex.Meta.ToDooms;

/// <summary>A row's task as the night settled: whether its reward was paid then, and the task that took its place.</summary>
public readonly record struct SettledToDoom(int Uid, bool Paid, int NextUid);
