using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;

namespace Grimvex.Content.Modes.Rogue;

/// <summary>
/// The pieces of a rogue run and its scene, built by <see cref="RogueGameScene"/>; registering the scene opens the
/// mode on the title.
/// </summary>
public sealed class RogueContent : IContentSet
{
    public void Register()
    {
        AssetLibrary.Register(RogueLootTemplates.TrapChestAddress, RogueLootTemplates.TrapChest);
        AssetLibrary.Register(RogueLootTemplates.SoulChestAddress, RogueLootTemplates.SoulChest);
        AssetLibrary.Register(RogueLootTemplates.SoulCaseAddress, RogueLootTemplates.SoulCase);
        SceneLoader.Register(RogueGameScene.Name, RogueGameScene.Build);
    }
}
