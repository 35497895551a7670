namespace Grimvex.Combat;

/// <summary>Marks a source of healing.</summary>
public interface IHealer;
