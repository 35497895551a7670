namespace Grimvex.Content;

/// <summary>A family of templates, assets or scenes. Every set in this assembly is registered at start-up.</summary>
public interface IContentSet
{
    /// <summary>Gives each piece its address. Nothing is built until it is asked for.</summary>
    void Register();
}
