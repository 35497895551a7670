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

    /// <summary>
    /// Mounts the content and reads the data that the start reads first (<see cref="GameStartup.ReadAhead"/>). A host
    /// may have this done on another thread while it opens its window, as long as nothing else touches the runtime
    /// meanwhile, and then start the game with <c>isPrepared</c>.
    /// </summary>
    public static void Prepare(string? contentFolder = null)
    {
        Mount(contentFolder);
        GameStartup.ReadAhead();
    }

    /// <summary>
    /// Mounts the content, unless <see cref="Prepare"/> has, and opens the first scene; a developer start also turns the
    /// developer tools on.
    /// </summary>
    public static void Start(
        Runtime runtime,
        string? contentFolder = null,
        DeveloperStart? developer = null,
        bool isPrepared = false
    )
    {
        if (!isPrepared)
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
