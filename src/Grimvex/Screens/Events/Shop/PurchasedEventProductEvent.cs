using Quorvane;

namespace Grimvex.Screens.Events.Shop;

/// <summary>A product of the event shop was bought; its card ticks itself.</summary>
public sealed record PurchasedEventProductEvent(int ProductId) : GameEvent;
