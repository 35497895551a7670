using Grimvex.Data.Campaign;

namespace Grimvex.Data.Waves;

/// <summary>Names a hero record and which of its templates to use, -1 being the usual one.</summary>
public readonly record struct HeroRef(int HeroUid, int PrefabVariantIndex = -1)
{
    public static HeroRef None => new(-1);

    public HeroDefinition? Definition => GameSettings.Instance.HeroDatabase.GetRecord(HeroUid);

    public static implicit operator HeroRef(int heroUid) => new(heroUid);
}
