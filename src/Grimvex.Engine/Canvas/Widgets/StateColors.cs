using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Canvases;

/// <summary>How a control looks at the moment.</summary>
public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>The tint of a control in each state.</summary>
public readonly record struct StateColors(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    public static StateColors Default => new(Color.White, Grey(0.94f), Grey(0.78f), Grey(0.6f));

    /// <summary>No tint in any state.</summary>
    public static StateColors None => new(Color.White, Color.White, Color.White, Color.White);

    public Color this[SelectableState state] =>
        state switch
        {
            SelectableState.Hovered => Hovered,
            SelectableState.Pressed => Pressed,
            SelectableState.Disabled => Disabled,
            _ => Normal,
        };

    private static Color Grey(float level) => new(level, level, level, 1);
}
