using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Pipeline;

/// <summary>How a bake went: the jobs that ran, how many were already current, and every error.</summary>
public sealed record BakeReport(IReadOnlyList<(string Job, TimeSpan Time)> Baked, int UpToDate, ContentErrors Errors);
