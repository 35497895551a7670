/*
 * Contract through which a panel supplies its title and draws itself.
 */
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>A developer panel.</summary>
public interface IDebugGUI
{
    string HeaderName { get; }

    void DrawDebugGUI(Rect screenRect);
}
