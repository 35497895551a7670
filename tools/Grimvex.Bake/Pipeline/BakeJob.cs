namespace Grimvex.Bake.Pipeline;

/// <summary>A piece of work that runs, in parallel with others, only when its inputs or its code changed.</summary>
/// <param name="Name">Unique in the bake and the same from one bake to the next.</param>
/// <param name="Inputs">The full path of every file that the work reads.</param>
/// <param name="Run">Writes the results, or reports errors; a job with errors runs again next time.</param>
public sealed record BakeJob(string Name, IReadOnlyList<string> Inputs, Action<BakeOutput> Run);
