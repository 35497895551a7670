namespace Quorvane;

/// <summary>Something that happened, told through the <see cref="EventMessenger"/>.</summary>
public abstract record GameEvent;

/// <summary>An event about one object, or two, that a listener keyed to either hears; others keyed hear nothing of it.</summary>
public interface IAddressedEvent
{
    (object? First, object? Second) Addressees { get; }
}
