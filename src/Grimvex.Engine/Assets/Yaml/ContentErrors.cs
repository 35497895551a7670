using System.Collections;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>One thing that is wrong in a content file, printed the way compilers print errors.</summary>
public sealed record ContentError(SourcePosition Position, string Message)
{
    public override string ToString() => $"{Position}: error: {Message}";
}

/// <summary>Gathers content errors, from any thread, so that one run reports them all.</summary>
public sealed class ContentErrors : IReadOnlyCollection<ContentError>
{
    private readonly List<ContentError> errors = [];
    private readonly Lock gate = new();

    public int Count => errors.Count;

    public void Add(SourcePosition position, string message) => Add(new ContentError(position, message));

    public void Add(ContentError error)
    {
        lock (gate)
            errors.Add(error);
    }

    public void AddRange(IEnumerable<ContentError> errors)
    {
        foreach (var error in errors)
            Add(error);
    }

    public void ThrowIfAny()
    {
        if (Count > 0)
            throw new ContentException(this);
    }

    /// <summary>Goes through the errors by file and line; a block reused by an anchor counts once.</summary>
    public IEnumerator<ContentError> GetEnumerator()
    {
        lock (gate)
        {
            return errors
                .Distinct()
                .OrderBy(error => error.Position.File, StringComparer.Ordinal)
                .ThenBy(error => error.Position.Line)
                .ToList()
                .GetEnumerator();
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Join(Environment.NewLine, this);
}
