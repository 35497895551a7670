/*
 * Ties asset addresses to the builders of the scenery. It hands over the methods themselves and
 * not finished objects, so registering builds nothing. One builder may serve several addresses, as
 * Heights does.
 */
using Grimvex.Engine.Assets;

namespace Grimvex.Content.Scenery;

/// <summary>Registers the backgrounds, the grounds and the villain's lightning.</summary>
public sealed class SceneryContent : IContentSet
{
    public void Register()
    {
        AssetLibrary.Register("protos/standardBackground", CountryScenery.Night);
        AssetLibrary.Register("protos/christmasBackground", CountryScenery.Winter);
        AssetLibrary.Register("protos/halloweenBackground", CountryScenery.Graveyard);
        // Ground takes the name of its surface strip, so each of the three grounds needs a lambda
        // to supply it.
        AssetLibrary.Register("protos/ground", () => CountryScenery.Ground("ground"));
        AssetLibrary.Register("protos/christmasGround", () => CountryScenery.Ground("ground-snow"));
        AssetLibrary.Register("protos/halloweenGround", () => CountryScenery.Ground("ground-dead"));
        AssetLibrary.Register("protos/skyBackground", FarawayScenery.Heights);

        // The endless siege in the clouds keeps the heights behind it.
        AssetLibrary.Register("protos/endlessBackground", FarawayScenery.Heights);
        AssetLibrary.Register("protos/clouds", FarawayScenery.NearClouds);
        AssetLibrary.Register("protos/dungeonBackground", FarawayScenery.Underground);
        AssetLibrary.Register("protos/vacationBackground", FarawayScenery.Shore);
        AssetLibrary.Register("protos/spaceBackground", FarawayScenery.Orbit);
        // Unlike the entries above, this one yields EffectData, with the scene object inside it as
        // the prefab.
        AssetLibrary.Register("effects/lightning", LightningTemplate.Data);
    }
}
