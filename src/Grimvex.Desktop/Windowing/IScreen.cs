using Grimvex.Engine.Rendering;

namespace Grimvex.Desktop.Windowing;

/// <summary>What draws the game's frames into its window, on a graphics card or on the processor.</summary>
internal interface IScreen : IDisposable
{
    /// <summary>How long each frame took to draw and show.</summary>
    DrawingClock Clock { get; }

    /// <summary>How the frames are drawn, in a few words, for the log and the memory report.</summary>
    string Kind { get; }

    /// <summary>Draws the frame into the picture's part of the window, and the bars around it, if any, dark.</summary>
    void Show(DrawList frame);

    /// <summary>What the drawing holds of the textures and of its own, for finding what its memory goes to.</summary>
    IEnumerable<string> DescribeMemory();
}
