/*
 * Draws a text list of the loader's scenes after each frame, but rebuilds the strings only when
 * something has changed. OnAfterFrame reads Lines, which has IsStale compare the loader's state
 * with the snapshot in shown and calls Rebuild on a difference. Rebuild refills both lists
 * together, so shown[i] describes lines[i + 1], the heading being at index 0.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Overlays;

/// <summary>Lists the loaded scenes in the top left corner, the active one in its own colour.</summary>
public sealed class SceneDebugOverlay : Component
{
    private const float Width = 400;
    private const string Heading = "<b>Loaded Scenes</b>";

    private readonly List<string> lines = [];
    private readonly List<(Scene Scene, bool IsActive, bool IsLoaded)> shown = [];

    public Vector2 StartPosition { get; init; } = new(10, 10);
    public float LineHeight { get; init; } = 22;
    public float FontSize { get; init; } = 16;
    public Color NormalColor { get; init; } = Color.White;
    public Color ActiveColor { get; init; } = Color.Green;

    /// <summary>The heading, then a line for each scene.</summary>
    internal IReadOnlyList<string> Lines
    {
        get
        {
            if (IsStale())
                Rebuild();
            return lines;
        }
    }

    protected override void OnAfterFrame()
    {
        var style = DebugStyle.Label with { FontSize = FontSize };
        var text = Lines;
        for (var i = 0; i < text.Count; i++)
            DebugGui.Label(
                new Rect(StartPosition.X, StartPosition.Y + i * LineHeight, Width, LineHeight),
                text[i],
                style
            );
    }

    private bool IsStale()
    {
        // An empty list means nothing has been built yet, since a build leaves at least the
        // heading. The count test also keeps the index below within the loader's scenes.
        if (lines.Count == 0 || shown.Count != SceneLoader.SceneCount)
            return true;
        for (var i = 0; i < shown.Count; i++)
        {
            var scene = SceneLoader.GetSceneAt(i);
            // One tuple comparison covers the scene at this place, whether it is active and
            // whether it is loaded, so a reorder or a finished load forces a rebuild too.
            if (shown[i] != (scene, scene == SceneLoader.Active, scene.IsLoaded))
                return true;
        }
        return false;
    }

    private void Rebuild()
    {
        lines.Clear();
        shown.Clear();
        lines.Add(Heading);
        for (var i = 0; i < SceneLoader.SceneCount; i++)
        {
            var scene = SceneLoader.GetSceneAt(i);
            var isActive = scene == SceneLoader.Active;
            shown.Add((scene, isActive, scene.IsLoaded));
            var color = Hex(isActive ? ActiveColor : NormalColor);
            var state = scene.IsLoaded ? "Loaded" : "Not Loaded";
            lines.Add($"<color=#{color}>• {scene.Name} {(isActive ? "[ACTIVE]" : "")} ({state})</color>");
        }
    }

    /// <summary>
    /// Six hex digits without alpha: (1, 0.5, 0) gives FF8000, since 0.5 * 255 = 127.5 rounds to
    /// 128.
    /// </summary>
    private static string Hex(Color color) => $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}";

    /// <summary>
    /// Clamping first keeps the result within 0 to 255, so that X2 yields exactly two digits.
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
