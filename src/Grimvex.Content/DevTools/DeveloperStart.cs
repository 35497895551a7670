using Grimvex.DevTools;

namespace Grimvex.Content.DevTools;

/// <summary>A start with the developer switch, and the developer scene it names, if any.</summary>
public sealed record DeveloperStart(string? Scene)
{
    public const string Switch = "--developer";

    /// <summary>
    /// Reads the switch from a command line: nothing, or the switch with at most one scene after it. Anything else is
    /// refused, so that a scene name without the switch does not pass unnoticed.
    /// </summary>
    public static DeveloperStart? FromArguments(IReadOnlyList<string> arguments) =>
        arguments switch
        {
            [] => null,
            [Switch] => new(Scene: null),
            [Switch, var scene] when !scene.StartsWith('-') => new(scene),
            _ => throw new DeveloperStartException(
                $"Unexpected arguments: {string.Join(' ', arguments)}. The game takes {Switch} [SCENE] or nothing."
            ),
        };

    /// <summary>Turns the switch on once the content is mounted, refusing a scene that is not a developer scene.</summary>
    internal void Apply()
    {
        if (Scene is { } name && !DeveloperScenes.Contains(name))
            throw new DeveloperStartException(
                $"There is no developer scene \"{name}\". "
                    + (
                        DeveloperScenes.Names.Any()
                            ? $"The developer scenes are: {string.Join(", ", DeveloperScenes.Names)}."
                            : "None is registered."
                    )
            );
        DeveloperSwitch.TurnOn(Scene);
        DeveloperScenes.Open();
    }
}
