namespace Grimvex.Engine.Text;

/// <summary>A <c>&lt;?name=argument&gt;</c> tag, which a typewriter reports after typing <paramref name="Index"/> characters.</summary>
public readonly record struct TextMarker(string Name, string Argument, int Index);
