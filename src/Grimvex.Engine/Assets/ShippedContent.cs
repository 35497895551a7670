using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Assets;

/// <summary>Makes everything that the bake produced loadable through the <see cref="AssetLibrary"/>.</summary>
public static class ShippedContent
{
    /// <summary>Where the build and a published game keep it: beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Adds a source for each kind of asset, and returns the one that content checks ask about data.</summary>
    public static DataSource Mount(string? folder = null)
    {
        folder ??= Folder;
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"The game's content is missing from {folder}.");
        var data = new DataSource(folder);
        AssetLibrary.AddSource(new ArtSource(folder));
        AssetLibrary.AddSource(new AudioClipSource(folder));
        AssetLibrary.AddSource(new TextSource(folder));
        AssetLibrary.AddSource(new RigSource(folder));
        AssetLibrary.AddSource(data);
        return data;
    }
}
