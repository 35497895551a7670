using Grimvex.Bake.Art;
using Grimvex.Bake.Fonts;
using Grimvex.Bake.Pipeline;
using Grimvex.Bake.Sound;

namespace Grimvex.Bake;

/// <summary>Every step of the bake, the slowest first so that the cores finish together.</summary>
public static class BakeSteps
{
    public static IReadOnlyList<IBakeStep> All { get; } =
    [new SoundStep(), new ArtStep(), new TypefaceStep(), new CopyStep()];
}
