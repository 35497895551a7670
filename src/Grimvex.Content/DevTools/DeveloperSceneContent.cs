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
        DeveloperScenes.Register("character", TestScenes.Character);
        DeveloperScenes.Register("custom-shelf", ShelfScenes.CustomShelf);
        DeveloperScenes.Register("dialogue-bubble", DialogueScenes.Bubble);
        DeveloperScenes.Register("dialogue-compact", DialogueScenes.Compact, overlayAt: new(10, 300));
        DeveloperScenes.Register("trap-select", ShelfScenes.TrapSelect, overlayAt: new(10, 200));
        DeveloperScenes.Register("trap-shelf", ShelfScenes.TrapShelf);
        DeveloperScenes.Register("optimization", TestScenes.Optimization, overlayAt: new(10, 40));
        DeveloperScenes.Register("spoils", TestScenes.Spoils);
        DeveloperScenes.Register("hero-viewer", TestScenes.HeroViewer);
        DeveloperScenes.Register("drip", TestScenes.Drip);
    }
}
