namespace Grimvex.Combat.Elements;

/// <summary>A lasting mark that does nothing by itself; perks look for it.</summary>
public sealed class Doom : Element;
