using Quorvane;

namespace Grimvex.Data.Campaign;

/// <summary>The campaign's chapters.</summary>
public sealed class ChapterDatabase : Database<ChapterDefinition>;

/// <summary>The stages of the campaign and of events.</summary>
public sealed class StageDatabase : Database<StageDefinition>;

/// <summary>The castle's looks.</summary>
public sealed class CastleThemeDatabase : Database<CastleThemeDefinition>;

/// <summary>The doors, ladders and windows.</summary>
public sealed class ConstructDatabase : Database<ConstructDefinition>;

/// <summary>The kinds of hero.</summary>
public sealed class HeroDatabase : Database<HeroDefinition>;
