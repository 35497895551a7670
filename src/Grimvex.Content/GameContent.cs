using Grimvex.Boot;
using Grimvex.Content.Boot;
using Grimvex.Content.DevTools;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content;

/// <summary>The one entry point through which every host starts the game.</summary>
public static class GameContent
{
    /// <summary>Makes all content loadable, without running any of it.</summary>
    public static DataSource Mount(string? contentFolder = null)
    {
        var data = ShippedContent.Mount(contentFolder);
        BootScenes.RegisterFirstScenes();
        foreach (var set in FindSets())
            set.Register();
        return data;
    }

    /// <summary>Mounts the content and opens the first scene; a developer start also turns the developer tools on.</summary>
    public static void Start(Runtime runtime, string? contentFolder = null, DeveloperStart? developer = null)
    {
        Mount(contentFolder);
        developer?.Apply();
        SceneLoader.Launch(new GameStartup());
    }

    private static IEnumerable<IContentSet> FindSets() =>
        typeof(GameContent)
            .Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAssignableTo(typeof(IContentSet)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (IContentSet)Activator.CreateInstance(type)!);
}
