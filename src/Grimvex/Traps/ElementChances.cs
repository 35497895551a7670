using Grimvex.Core.Stats;

namespace Grimvex.Traps;

/// <summary>A trap whose hits may poison.</summary>
public interface IPoisonOthers
{
    ModifiableFloat PoisonChance { get; }
}

/// <summary>A trap whose hits may shock.</summary>
public interface IShockOthers
{
    ModifiableFloat ShockChance { get; }
}
