namespace Quorvane;

/// <summary>Something that happened, told through the <see cref="EventMessenger"/>.</summary>
public abstract record GameEvent;
