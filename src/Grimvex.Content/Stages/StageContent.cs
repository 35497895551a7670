using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Stages;

/// <summary>Registers a scene for every layout under content/stages, named by its address.</summary>
public sealed class StageContent : IContentSet
{
    public const string Folder = "stages/";
    public const string ChunkFolder = Folder + "chunks/";

    public static IEnumerable<string> Layouts =>
        AssetLibrary.Addresses<StageLayout>().Where(address => address.StartsWith(Folder, StringComparison.Ordinal));

    public void Register()
    {
        foreach (var address in Layouts.Where(address => !address.StartsWith(ChunkFolder, StringComparison.Ordinal)))
            SceneLoader.Register(address, () => new StageScene(AssetLibrary.Require<StageLayout>(address)).Build());
    }
}
