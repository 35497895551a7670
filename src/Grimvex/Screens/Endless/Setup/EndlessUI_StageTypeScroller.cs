using Grimvex.Data.Runs;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>The snapping carousel of castle types, with nothing added to the shared one.</summary>
public sealed class EndlessUI_StageTypeScroller : GrimvexScroller<EndlessStageDefinition>;
