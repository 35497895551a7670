/*
 * Keeps one shared list of panels in the order they were added, with an index marking the selected
 * one. Panels register and unregister through the static methods, while stepping and selecting
 * work on the instance and wrap or ignore what falls outside the list. GetAlignedRect stands apart
 * from that state and only computes a position.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Quorvane;

/// <summary>The registry of developer panels, and which of them is selected.</summary>
public sealed class DebugGUIManager
{
    private readonly List<IDebugGUI> panels = [];

    public static DebugGUIManager Instance { get; } = new();

    public bool IsVisible { get; set; }
    public int ActiveIndex { get; private set; }

    public static void AddDebugGUI(IDebugGUI panel)
    {
        if (!Instance.panels.Contains(panel))
            Instance.panels.Add(panel);
    }

    public static void RemoveDebugGUI(IDebugGUI panel)
    {
        // Pulls the index back inside the shortened list: with three panels and index 2, a removal
        // leaves index 1. Removing the only panel gives -1.
        if (Instance.panels.Remove(panel))
            Instance.ActiveIndex = Math.Min(Math.Max(Instance.ActiveIndex, 0), Instance.panels.Count - 1);
    }

    /// <summary>Places a box on the screen, in coordinates whose y grows downward.</summary>
    public static Rect GetAlignedRect(Rect screenRect, Vector2 rectSize, Anchor anchor)
    {
        var margin = Display.Height * 0.01f;
        // The space left over once the box is placed. For a screen 800 wide at the origin, a box
        // 200 wide and a margin of 10, x becomes 10, 590 or 300 for left, right and centre.
        var room = screenRect.Size - rectSize;
        var x = anchor.Fraction.X switch
        {
            0 => screenRect.X + margin,
            1 => room.X - margin,
            _ => room.X / 2,
        };
        // A fraction of 1 is the top here, so it maps to the smallest y.
        var y = anchor.Fraction.Y switch
        {
            1 => screenRect.Y,
            0 => room.Y - margin,
            _ => room.Y / 2,
        };
        return new(new(x, y), rectSize);
    }

    public void ToggleVisibility() => IsVisible = !IsVisible;

    public void Next() => ActiveIndex = ActiveIndex + 1 >= panels.Count ? 0 : ActiveIndex + 1;

    public void Previous() => ActiveIndex = ActiveIndex <= 0 ? panels.Count - 1 : ActiveIndex - 1;

    public void SetActiveGUI(IDebugGUI panel)
    {
        if (panels.Contains(panel))
            ActiveIndex = panels.IndexOf(panel);
    }
}
