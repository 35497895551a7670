using Quorvane;

namespace Grimvex.Data.Traps;

/// <summary>The kinds of trap and minion.</summary>
public sealed class TrapDatabase : Database<TrapDefinition>;

/// <summary>The skins of the trap shelf.</summary>
public sealed class TrapShelfDatabase : Database<TrapShelfDefinition>;
