using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Princesses;

/// <summary>A hero has the princess. She raises the one she was made with again at each grab, filled in afresh.</summary>
public sealed record PrincessPickedUpEvent(Princess Princess, SceneObject Grabber, bool FromMachine) : GameEvent
{
    public SceneObject Grabber { get; internal set; } = Grabber;
    public bool FromMachine { get; internal set; } = FromMachine;
}

/// <summary>The princess was let go.</summary>
public sealed record PrincessDroppedEvent(Princess Princess) : GameEvent;

/// <summary>The princess is back in her machine.</summary>
public sealed record PrincessReturnedEvent(Princess Princess) : GameEvent;

/// <summary>The player paid to have the princess fetched back.</summary>
public sealed record PrincessRecaptureUsedEvent : GameEvent;
