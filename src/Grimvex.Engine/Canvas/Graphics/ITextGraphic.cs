namespace Grimvex.Engine.Canvases;

/// <summary>A graphic that shows a text, for widgets that set captions.</summary>
public interface ITextGraphic
{
    string Text { get; set; }
}
