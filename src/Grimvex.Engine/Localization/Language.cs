namespace Grimvex.Engine.Localization;

/// <summary>A language the game can be read in: the name of its folder of terms, and its own name for itself.</summary>
public sealed record Language(string Code, string Name);
