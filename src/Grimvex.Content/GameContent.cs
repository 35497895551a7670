using Grimvex.Engine;
using Grimvex.Engine.Assets;

namespace Grimvex.Content;

/// <summary>The one call with which a host starts the game.</summary>
public static class GameContent
{
    public static void Start(Runtime runtime, string contentFolder) => ShippedContent.Mount(contentFolder);
}
