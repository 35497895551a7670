/*
 * Holds the shared colours, each parsed once from its hex string when the class is initialised, so
 * that a change here reaches every place that reads the field. The strings give no alpha; callers
 * that want a see-through colour derive one with WithAlpha.
 */
using Grimvex.Engine.Maths;

namespace Grimvex.Content.Kit;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#1d1230");
    public static readonly Color Cream = Color.Hex("#fff6e0");
    public static readonly Color Muted = Color.Hex("#b9addf");
    public static readonly Color Night = Color.Hex("#170f33");
    public static readonly Color Panel = Color.Hex("#3a2a63");
    public static readonly Color Recessed = Color.Hex("#2a1d4b");
    /// <summary>
    /// The colour a card takes when AddCard is given none.
    /// </summary>
    public static readonly Color Raised = Color.Hex("#57449a");
    public static readonly Color Stone = Color.Hex("#77709f");
    public static readonly Color Go = Color.Hex("#9be33f");
    public static readonly Color Reward = Color.Hex("#ffc857");
    public static readonly Color Danger = Color.Hex("#ff4f6d");
    public static readonly Color Scream = Color.Hex("#b8ffe9");
    public static readonly Color Teal = Color.Hex("#4191a1");
    public static readonly Color Violet = Color.Hex("#8d57b3");
    public static readonly Color Wine = Color.Hex("#b15178");
}
