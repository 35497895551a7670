namespace Grimvex.Engine.Scenes;

/// <summary>What a game does around the loading of its first scene.</summary>
public interface IStartup
{
    void OnCodeLoaded();

    /// <summary>The first scene is already the active one, but has no objects yet.</summary>
    void BeforeFirstScene();

    /// <summary>Its objects have been created, and none has started.</summary>
    void AfterFirstScene();
}
