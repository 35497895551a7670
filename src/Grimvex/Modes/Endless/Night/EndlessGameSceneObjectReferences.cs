using Grimvex.Engine.Canvases;
using Grimvex.Screens.Results;
using Grimvex.UI.Currency;

namespace Grimvex.Modes.Endless.Night;

/// <summary>The pieces of the endless night scene that its flow drives itself.</summary>
public sealed record EndlessGameSceneObjectReferences
{
    public Image DarkBackingImage { get; init; } = null!;
    public ResultsHeader ResultsHeader { get; init; } = null!;
    public CurrencyUI SharedCurrencyUI { get; init; } = null!;
}
