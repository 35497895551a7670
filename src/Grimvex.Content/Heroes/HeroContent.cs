/*
 * Fills the asset library with hero builders, at heroes/ followed by the hero's name.
 * GameContent.Mount finds the class through its interface and calls Register, which only stores
 * delegates; a hero is put together when its builder runs. Single heroes take one uid, while a
 * knight theme goes through RegisterKnights and takes three. The props that heroes use are
 * registered last, through HeroProps.
 */
using Grimvex.Engine.Assets;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Content.Heroes;

/// <summary>Every hero's template, under the uid of its record.</summary>
public sealed class HeroContent : IContentSet
{
    public void Register()
    {
        // Takes uids 0, 1 and 2, so the next entry starts at 3. A new entry must leave the same
        // gap after a knight theme, or two heroes would claim one record.
        RegisterKnights(0, "little-knight", Knights.Plain);
        Register(3, "dandy-knight", () => Specialists.Dandy(isGold: false));
        Register(4, "adventure-man", Specialists.Adventurer);
        Register(5, "ninja", Specialists.Ninja);
        Register(6, "commando", Marksmen.Commando);
        Register(7, "superhero", Marksmen.Superhero);
        Register(8, "golden-dandy", () => Specialists.Dandy(isGold: true));
        Register(9, "archer", Marksmen.Archer);
        RegisterKnights(10, "miner-knight", Knights.Miner);
        Register(13, "lifeguard", Specialists.Lifeguard);
        Register(14, "space-marine", Specialists.Marine);
        RegisterKnights(15, "vacation-knight", Knights.Vacation);
        Register(18, "hero-bot", Specialists.Robot);
        Register(19, "space-ace", Specialists.SpaceHero);
        RegisterKnights(20, "space-knight", Knights.Space);
        Register(23, "ghost-toaster", Marksmen.GhostHunter);
        RegisterKnights(24, "fire-knight", Knights.Fiery);
        RegisterKnights(27, "halloween-knight", Knights.Halloween);
        RegisterKnights(30, "christmas-knight", Knights.Christmas);
        RegisterKnights(33, "luv-knight", Knights.Luv);
        HeroProps.Register();
    }

    /// <summary>Each theme comes bare, with a wooden and with a steel shield, under three uids in a row.</summary>
    private static void RegisterKnights(int firstUid, string name, Func<ShieldType, Hero> build)
    {
        Register(firstUid, name, () => build(ShieldType.None));
        Register(firstUid + 1, $"{name}-wood", () => build(ShieldType.Wood));
        Register(firstUid + 2, $"{name}-steel", () => build(ShieldType.Steel));
    }

    private static void Register(int uid, string name, Func<Hero> build) =>
        AssetLibrary.Register($"heroes/{name}", () =>
        {
            // The factory knows neither its name nor its uid; both are stamped on the finished
            // hero here.
            var hero = build();
            (hero.Name, hero.Definition) = (name, uid);
            return hero.SceneObject;
        });
}
