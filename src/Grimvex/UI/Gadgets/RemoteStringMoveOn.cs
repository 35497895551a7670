/*
 * Moves the listed transforms at start if the remote text is among MoveStrings; ForceMove does so
 * without that check.
 */
using Grimvex.Core.Remote;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Gadgets;

/// <summary>Moves objects according to a text of the remote configuration.</summary>
public sealed class RemoteStringMoveOn : Component
{
    public Transform[] Transforms { get; init; } = [];
    public string[] MoveStrings { get; init; } = [];
    public string RemoteKey { get; init; } = "undefined";
    public Vector3 DestinationPosition { get; init; }
    public bool IsOffset { get; init; } = true;

    public void ForceMove()
    {
        // An offset adds to the current position, so each further call moves the objects again,
        // while an absolute destination gives the same place.
        foreach (var target in Transforms)
            target.LocalPosition = IsOffset ? target.LocalPosition + DestinationPosition : DestinationPosition;
    }

    protected override void OnStart()
    {
        if (MoveStrings.Contains(RemoteConfig.GetString(RemoteKey, "")))
            ForceMove();
    }
}
