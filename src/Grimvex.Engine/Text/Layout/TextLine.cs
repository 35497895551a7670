namespace Grimvex.Engine.Text.Layout;

/// <summary>A run of characters on one line, with its width and its baseline's depth below the top of the text.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Depth);
