using Grimvex.Castles.Props;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>What heroes bring along to break in.</summary>
internal static class SiegeTemplates
{
    public static SceneObject Ladder(string prop)
    {
        var ladder = new SceneObject("SiegeLadder");
        var rungs = ladder.AddPicture(Props + prop, CastleOrder.Ground - 1);
        rungs.DrawMode = SpriteDrawMode.Tiled;
        ladder.Add(new SiegeLadderNew { SpriteRenderer = rungs, MoveRate = 40 });
        return ladder;
    }
}
