namespace Grimvex.Battle;

/// <summary>
/// A piece of a night's interface that puts words up suddenly in the middle of the night. Behind the loading screen
/// it rasterises their glyphs ahead, so that the frame that first shows them rasterises nothing.
/// </summary>
public interface IWordsShownSuddenly
{
    void RasteriseAhead();
}
