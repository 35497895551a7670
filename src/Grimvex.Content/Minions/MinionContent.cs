/*
 * Pairs asset addresses with functions that build minion templates and their props. Register
 * passes the builders themselves, so this class builds nothing; the kinds return a typed
 * component, of which the library is given the scene object.
 */
using Grimvex.Engine.Assets;

namespace Grimvex.Content.Minions;

/// <summary>Every minion's template, and the effects that only minions use.</summary>
public sealed class MinionContent : IContentSet
{
    public void Register()
    {
        AssetLibrary.Register("minions/doomkin", () => MinionKinds.Doomkin().SceneObject);
        AssetLibrary.Register("protos/goldMinion", () => MinionKinds.GoldDoomkin().SceneObject);
        AssetLibrary.Register("protos/fireMinion", () => MinionKinds.FireDoomkin().SceneObject);
        AssetLibrary.Register("minions/boomkin", () => MinionKinds.Boomkin().SceneObject);
        AssetLibrary.Register("minions/medkin", () => MinionKinds.Medkin().SceneObject);
        AssetLibrary.Register("minions/massive", () => MinionKinds.Massive().SceneObject);
        AssetLibrary.Register("minions/troopkin", () => MinionKinds.Troopkin().SceneObject);
        AssetLibrary.Register("minions/spark", () => MinionKinds.Spark().SceneObject);
        AssetLibrary.Register("protos/sparkMinion", () => MinionKinds.OlderSpark().SceneObject);
        // The doomkin builders require this address and the next while they run, so both have to
        // be registered before the first doomkin is built.
        AssetLibrary.Register(MinionProps.BiteAddress, MinionProps.BuildBite);
        AssetLibrary.Register(MinionProps.PounceCurveAddress, MinionProps.BuildPounceCurve);
        AssetLibrary.Register("protos/healing", MinionProps.BuildHealing);
    }
}
