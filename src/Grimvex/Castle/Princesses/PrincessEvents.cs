using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Princesses;

/// <summary>A hero has the princess.</summary>
public sealed record PrincessPickedUpEvent(Princess Princess, SceneObject Grabber, bool FromMachine) : GameEvent;

/// <summary>The princess was let go.</summary>
public sealed record PrincessDroppedEvent(Princess Princess) : GameEvent;

/// <summary>The princess is back in her machine.</summary>
public sealed record PrincessReturnedEvent(Princess Princess) : GameEvent;

/// <summary>The player paid to have the princess fetched back.</summary>
public sealed record PrincessRecaptureUsedEvent : GameEvent;
