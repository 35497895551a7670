/*
 * Turns stored addresses into templates through the asset library at each request. Health has a
 * row of its own, while the other currencies share the default one. Callers get the template
 * itself and must instantiate it rather than change it.
 */
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Currency;

/// <summary>The templates of a currency bar's rows, each loaded when first needed.</summary>
public sealed class CurrencyUIPrefabs : Asset
{
    public AssetRef<SceneObject> DefaultEntry { get; init; }
    public AssetRef<SceneObject> HealthBarEntry { get; init; }
    public AssetRef<SceneObject> Clock { get; init; }

    public SceneObject ClockPrefab => AssetLibrary.Require<SceneObject>(Clock.Address);

    public CurrencyUIEntry GetCurrencyPrefab(CurrencyType type) =>
        AssetLibrary
            .Require<SceneObject>((type == CurrencyType.Health ? HealthBarEntry : DefaultEntry).Address)
            .Require<CurrencyUIEntry>();
}
