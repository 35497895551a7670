/*
 * Places the welcome mat, mailbox and bushes by the two ends of the castle's ground floor, and
 * switches scenery for event stages. OnStart launches a routine that waits for the castle, since
 * the floor's bounds come from it, and then arranges everything once.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Battle.Scenery;

/// <summary>Arranges the front garden around whatever ground floor the castle turns out to have.</summary>
public sealed class StandardBackground : Component
{
    public Transform? WelcomeMat { get; set; }
    public Transform? Mailbox { get; set; }
    public Transform? LeftBushGroup { get; set; }
    public Transform? RightBushGroup { get; set; }
    public Vector3 WelcomeMatPositionOffset { get; init; }
    public Vector3 MailboxPositionOffset { get; init; }
    public float LeftBushGroupOffsetX { get; init; }
    public float RightBushGroupOffsetX { get; init; }
    public SceneObject[] EnableForEventStage { get; set; } = [];
    public SceneObject[] DisableForEventStage { get; set; } = [];

    protected override void OnStart() => StartRoutine(Arrange());

    private IEnumerator Arrange()
    {
        yield return Wait.Until(() => Game.Instance != null && Game.Instance.IsCastleLoaded);
        var castle = Game.Instance.Castle;
        var ground = castle.GroundFloorIndex;
        var start = castle.GetFloorCenter(new Coords(castle.GetFloorStart(ground), ground));
        var end = castle.GetFloorCenter(new Coords(castle.GetFloorEnd(ground), ground));
        // Without the extra part, the mat and mailbox move right by one wall part's width; with
        // it, nothing shifts.
        var inset = new Vector3(castle.UseExtra ? 0 : CastleNew.WallPartWidth, 0, 0);
        WelcomeMat.OrNull()?.Position = start + WelcomeMatPositionOffset + inset;
        Mailbox.OrNull()?.Position = start + MailboxPositionOffset + inset;
        if (Game.IsRogueRun)
        {
            // The bushes move outward by the same inset: a start at 10, an inset of 1 and an
            // offset of -3 put the left group at 6. Outside rogue runs they keep their place.
            LeftBushGroup?.SetX(start.X - inset.X + LeftBushGroupOffsetX);
            RightBushGroup?.SetX(end.X + inset.X + RightBushGroupOffsetX);
        }
        // Both lists are set either way, so the result does not depend on which objects were
        // active beforehand.
        foreach (var festive in EnableForEventStage)
            festive.SetActive(Game.IsEventStage);
        foreach (var everyday in DisableForEventStage)
            everyday.SetActive(!Game.IsEventStage);
    }
}
