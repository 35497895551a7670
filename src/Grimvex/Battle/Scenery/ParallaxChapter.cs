using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Battle.Scenery;

/// <summary>A layer behind the chapter row that slides by a share of its scrolling.</summary>
public sealed class ParallaxChapter : Component
{
    private float xStart;

    public float XSpeed { get; init; } = 1;

    protected override void OnStart() => xStart = Transform.Position.X;

    protected override void OnAfterFrame() => Transform.SetX(xStart - ChapterSelect.XFromZero * XSpeed);
}
