using Grimvex.Battle;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;

namespace Grimvex.Traps.Collection;

public static partial class TrapMeta
{
    /// <summary>
    /// Builds a trap or minion in the look that is due next. Its level is the override if there is one, else that of
    /// the daily challenge, else the player's own.
    /// </summary>
    public static SceneObject? Instantiate(int trapUid, int levelOverride = -1)
    {
        if (Choose(trapUid, levelOverride) is not { } chosen)
            return null;
        var (template, definition, imposedLevel, level, skin) = chosen;

        var built = SceneObject.Instantiate(template);
        built.SetActive(true);
        if (built.TryGet<MinionNew>(out var minion))
            minion.Init(definition, imposedLevel);
        else if (built.TryGet<TrapNew>(out var trap))
            trap.Definition = definition;
        TrapInitializer.InitializeTrap(built, definition, level, skin);
        return built;
    }

    /// <summary>The template that <see cref="Instantiate"/> would copy for the trap now, loaded; null if it has none.</summary>
    public static SceneObject? TemplateOf(int trapUid) => Choose(trapUid, -1)?.Template;

    private static (SceneObject Template, TrapDefinition Definition, int ImposedLevel, int Level, int Skin)? Choose(
        int trapUid,
        int levelOverride
    )
    {
        if (Entry(trapUid) is not { Definition: { Prefab.IsSet: true } definition } entry)
            return null;

        var imposedLevel = levelOverride >= 0 ? levelOverride : ChallengeLevel();
        var level = imposedLevel >= 0 ? imposedLevel : entry.Upgrade;
        var skin = entry.NextReskinToInstantiate;
        return TemplateFor(definition, level, skin).Load() is { } template
            ? (template, definition, imposedLevel, level, skin)
            : null;
    }

    /// <summary>A reskin's own template wins over that of an upgrade.</summary>
    public static AssetRef<SceneObject> TemplateFor(TrapDefinition definition, int level, int skin)
    {
        if (skin > 0 && definition.AvailableReskins[skin - 1].PrefabOverride is { IsSet: true } ofReskin)
            return ofReskin;
        var look = GetGraphicUpgradeIndex(definition.Uid, level);
        return look >= 0 && definition.Upgrades[look].PrefabOverride is { IsSet: true } ofUpgrade
            ? ofUpgrade
            : definition.Prefab;
    }

    private static int ChallengeLevel() => Game.Mode.TrapLevel ?? -1;
}
