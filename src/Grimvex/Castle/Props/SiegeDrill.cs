using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Props;

/// <summary>The drill with which heroes bore into a dungeon from the side. It leaves its tunnel behind.</summary>
public sealed class SiegeDrill : Component
{
    /// <summary>The point of the prop that stands on the floor point of its tile.</summary>
    public Vector3 Anchor { get; init; }
    public ClipPlayer Drill { get; set; } = null!;

    /// <summary>What goes once the drill is through.</summary>
    public SceneObject[] Spent { get; set; } = [];

    public void Initialize(CastleNew castle, Coords to, bool isLeft) =>
        SideProp.Stand(Transform, castle.GetFloorCenter(to), Anchor, isLeft);

    protected override void OnEnable() => Audio.Instance.Play(Audio.Instance.SiegeDrill);

    protected override void OnUpdate()
    {
        if (!Zazo.IsFinished(Drill["enable"]))
            return;
        foreach (var part in Spent)
            part.Destroy();
        Destroy();
    }
}
