/*
 * Reads one remote text at start and switches the listed objects by whether that text is among
 * ActiveStrings.
 */
using Grimvex.Core.Remote;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Gadgets;

/// <summary>Shows or hides objects according to a text of the remote configuration.</summary>
public sealed class RemoteStringActivateOn : Component
{
    public SceneObject[] GameObjects { get; init; } = [];
    public string[] ActiveStrings { get; init; } = [];
    public string RemoteKey { get; init; } = "undefined";
    public string DefaultValue { get; init; } = "Default Value Here";
    public bool InvertActive { get; init; }

    protected override void OnStart()
    {
        var isMatched = ActiveStrings.Contains(RemoteConfig.GetString(RemoteKey, DefaultValue));
        // The inequality flips the match on request: with InvertActive set, a match gives false
        // and hides, and a mismatch shows.
        foreach (var target in GameObjects)
            target.SetActive(isMatched != InvertActive);
    }
}
