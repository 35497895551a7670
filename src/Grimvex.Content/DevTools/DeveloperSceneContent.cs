using Grimvex.DevTools;

namespace Grimvex.Content.DevTools;

/// <summary>The developer scenes of the tools themselves. They join the scene catalog only with the developer switch.</summary>
public sealed class DeveloperSceneContent : IContentSet
{
    public void Register()
    {
        DeveloperScenes.Register(UIBuilderScene.Name, UIBuilderScene.Build);
        DeveloperScenes.Register(EndlessUIScene.Name, EndlessUIScene.Build);
        DeveloperScenes.Register(ChunkReaderScene.Name, ChunkReaderScene.Build, overlayAt: new(10, 420));
    }
}
