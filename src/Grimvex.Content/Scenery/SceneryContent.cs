using Grimvex.Engine.Assets;

namespace Grimvex.Content.Scenery;

/// <summary>Registers the backgrounds, the grounds and the villain's lightning.</summary>
public sealed class SceneryContent : IContentSet
{
    public void Register()
    {
        AssetLibrary.Register("protos/standardBackground", CountryScenery.Night);
        AssetLibrary.Register("protos/ground", () => CountryScenery.Ground("scenery/night/ground"));
        AssetLibrary.Register("effects/lightning", LightningTemplate.Data);
    }
}
