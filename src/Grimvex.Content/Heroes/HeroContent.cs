using Grimvex.Engine.Assets;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Content.Heroes;

/// <summary>Every hero's template, under the uid of its record.</summary>
public sealed class HeroContent : IContentSet
{
    public void Register()
    {
        RegisterKnights(0, "little-knight", Knights.Plain);
    }

    /// <summary>Each theme comes bare, with a wooden and with a steel shield, under three uids in a row.</summary>
    private static void RegisterKnights(int firstUid, string name, Func<ShieldType, Hero> build)
    {
        Register(firstUid, name, () => build(ShieldType.None));
        Register(firstUid + 1, $"{name}-wood", () => build(ShieldType.Wood));
        Register(firstUid + 2, $"{name}-steel", () => build(ShieldType.Steel));
    }

    private static void Register(int uid, string name, Func<Hero> build) =>
        AssetLibrary.Register(
            $"heroes/{name}",
            () =>
            {
                var hero = build();
                (hero.Name, hero.Definition) = (name, uid);
                return hero.SceneObject;
            }
        );
}
