using Grimvex.Engine;
using Grimvex.Engine.Rendering;

namespace Quorvane;

/// <summary>A short film, kept as its frames.</summary>
public sealed class VideoClip : Asset
{
    public Sprite[] Frames { get; init; } = [];
    public float FramesPerSecond { get; init; } = 24;
}
