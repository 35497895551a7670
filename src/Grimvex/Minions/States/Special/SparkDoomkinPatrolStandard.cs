using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.Sparks;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Minions.States.Special;

/// <summary>
/// Crawls the sparks' route for life: with it while facing left and against it while facing right. It turns back in
/// the middle of a part that leads nowhere, or onto a floor that is not in play.
/// </summary>
public sealed class SparkDoomkinPatrolStandard : MinionPatrolState
{
    private SparkGraph graph = null!;
    private SpacePart? spacePart;

    /// <summary>The distance crawled on the part, from the end at which it was entered.</summary>
    private float lengthDone;

    public string MoveAnim { get; init; } = "move";

    private SparkDoomkin Spark => (SparkDoomkin)Minion;
    private bool IsWithTheRoute => Minion.FacingDir < 0;

    public override void Enter(object?[] args)
    {
        Spark.Shock.Enabled = true;
        PlayLoop(MoveAnim);
        Audio.Instance.Play(Spark.MoveClip);
        Attach(floorsOnly: true);
    }

    public override void OnUpdate() { }

    public override void OnPhysicsStep()
    {
        if (graph != SparkDoomkin.Graph)
            Attach(floorsOnly: false);
        if (spacePart == null)
            return;
        spacePart = Advance(spacePart);
        var share = IsWithTheRoute ? lengthDone / spacePart.Length : 1 - lengthDone / spacePart.Length;
        Position = spacePart.PointAt(share).WithZ(SparkGraph.Depth);
        Clips.Transform.SetLocalRotationZ(spacePart.TiltAt(share));
    }

    private SpacePart Advance(SpacePart part)
    {
        var wasBeforeMiddle = lengthDone <= part.Length / 2;
        lengthDone += Spark.Speed * Time.Step;
        var onward = IsWithTheRoute ? part.Next : part.Last;
        if (onward != null && Castle.IsInPlay(onward.Tile.Y))
        {
            if (lengthDone < part.Length)
                return part;
            lengthDone -= part.Length;
            return onward;
        }
        if (lengthDone > part.Length / 2)
        {
            Minion.FacingDir = -Minion.FacingDir;
            if (!wasBeforeMiddle)
                lengthDone = MathF.Max(0, part.Length - lengthDone);
        }
        return part;
    }

    private void Attach(bool floorsOnly)
    {
        graph = SparkDoomkin.Graph;
        var floor = Minion.CurCoords.Y;
        var onFloor = floorsOnly ? graph.NearestPart(Position.XY, part => part.IsFloor && part.Tile.Y == floor) : null;
        spacePart = onFloor ?? graph.NearestPart(Position.XY, part => Castle.IsInPlay(part.Tile.Y));
        if (spacePart == null)
            return;
        var share = spacePart.ShareNearest(Position.XY);
        lengthDone = spacePart.Length * (IsWithTheRoute ? share : 1 - share);
    }
}
