using Grimvex.Castles.Maps;
using Grimvex.Engine.Scenes;

namespace Grimvex.Minions;

/// <summary>Puts a minion on the character map. It starts disabled, and the minion's landing enables it.</summary>
[UpdateOrder(CharMap.RegisterOrder)]
public sealed class MinionMapRegistrar : Component
{
    private MinionNew minion = null!;

    protected override void OnCreate() => minion = Require<MinionNew>();

    protected override void OnPhysicsStep() => CharMap.Register(minion);
}
