/*
 * Pays stone rewards into the rogue records and animates them in the login popup. IncrementStone
 * adds the stones, slides the strip of counts in, sends a copy of StoneFlyer from the box to the
 * icon, and has UpdateStoneSummary and Bump show the new count near the end of the flight. The
 * flyers and their sequences are kept in two lists so that KillStoneFlyers can end them early.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

public sealed partial class DailyLoginPopup
{
    private const float StoneSlideSeconds = 0.25f;
    private const float StoneStripStays = 2;
    private const float BumpScale = 1.3f;
    private const float BumpSeconds = 0.15f;

    private const float FlyerGrowSeconds = 0.25f;
    private const float FlightSeconds = 1;
    private const float FlyerShrinksAt = 0.75f;
    private const float CountRisesAt = 0.95f;

    private readonly List<Sequence> stoneFlyerSequences = [];
    private readonly List<SceneObject> currentFlyers = [];

    /// <summary>
    /// Adds the stones to the rogue records now, and slides the strip of stone counts in while a stone flies from the
    /// box to its icon there; its count rises as the stone arrives.
    /// </summary>
    public void IncrementStone(VazeredodaStoneType stoneType, int amount, Transform iconParent)
    {
        switch (stoneType)
        {
            case VazeredodaStoneType.Black:
                RogueMeta.IncrementBlackstone(amount);
                break;
            case VazeredodaStoneType.Green:
                RogueMeta.IncrementGreenstone(amount);
                break;
            case VazeredodaStoneType.White:
                RogueMeta.IncrementWhitestone(amount);
                break;
        }
        // The distance the strip still has to travel, read before it moves. With the strip at -300
        // this is 300, so an icon now at x -250 gives a target of 50; with the strip already in,
        // it is 0.
        var slide = -StonesContainer.AnchoredX;
        StonesContainer.KillTweens();
        StonesContainer.TweenAnchoredX(0, StoneSlideSeconds).Unscaled();

        var flyer = SceneObject.Instantiate(StoneFlyer.SceneObject, iconParent);
        // Starts centred on the box's icon, then moves under the popup with its world position
        // kept, so the flight runs in the popup's space.
        flyer.Transform.LocalPosition = Vector3.Zero;
        flyer.Transform.SetParent(Transform, keepWorld: true);
        flyer.Transform.SetLocalScale(0);
        flyer.SetActive(true);
        currentFlyers.Add(flyer);
        var icon = IconOf(stoneType);
        flyer.Get<Image>()?.Sprite = icon?.Sprite;
        // Where the icon will stand once the strip is in.
        var target = icon is null
            ? flyer.Transform.LocalPosition
            : Transform.InverseTransformPoint(icon.Transform.Position) + new Vector3(slide, 0, 0);

        // The flyer grows until 0.25, flies until 1, shrinks from 0.75, and the count rises at
        // 0.95. The strip leaves at 2, and the flyer, by then shrunk to nothing, is destroyed when
        // that ends at 2.25.
        var sequence = new Sequence()
            .Insert(0, flyer.Transform.TweenScale(1, FlyerGrowSeconds))
            .Insert(0, flyer.Transform.TweenLocalMove(target, FlightSeconds))
            .Insert(FlyerShrinksAt, flyer.Transform.TweenScale(0, FlyerGrowSeconds))
            .InsertCallback(CountRisesAt, () => UpdateStoneSummary(stoneType))
            .Insert(StoneStripStays, StonesContainer.TweenAnchoredX(-StonesContainer.Width, StoneSlideSeconds))
            .OnComplete(() =>
            {
                currentFlyers.Remove(flyer);
                flyer.Destroy();
            })
            .Unscaled();
        stoneFlyerSequences.Add(sequence);
        // Called at once, so the next reveal doesn't wait for the flight.
        RevealNext();
    }

    private Image? IconOf(VazeredodaStoneType stoneType) =>
        stoneType switch
        {
            VazeredodaStoneType.White => Whitestone,
            VazeredodaStoneType.Green => Greenstone,
            VazeredodaStoneType.Black => Blackstone,
            _ => null,
        };

    public void UpdateStoneSummary(VazeredodaStoneType stoneType)
    {
        // Shows the stored totals of all three types, but bumps only the one that arrived.
        WhitestoneText.Text = $"{RogueMeta.GetWhiteStoneCount()}";
        GreenstoneText.Text = $"{RogueMeta.GetGreenStoneCount()}";
        BlackstoneText.Text = $"{RogueMeta.GetBlackStoneCount()}";
        switch (stoneType)
        {
            case VazeredodaStoneType.White:
                Bump(WhitestoneText);
                break;
            case VazeredodaStoneType.Green:
                Bump(GreenstoneText);
                break;
            case VazeredodaStoneType.Black:
                Bump(BlackstoneText);
                break;
        }
    }

    public static void Bump(Label amountText)
    {
        // Completing a running bump puts the label back at its resting scale first; killing it
        // midway would make the next bump return to a larger size.
        amountText.Transform.KillTweens(complete: true);
        amountText
            .Transform.TweenScale(BumpScale, BumpSeconds)
            .WithEase(Ease.OutSine)
            .WithLoops(2, LoopStyle.Yoyo)
            .Unscaled();
    }

    /// <summary>
    /// Ends flights midway. The stones are already in the records, so only the display is cut
    /// short.
    /// </summary>
    private void KillStoneFlyers()
    {
        foreach (var flyer in currentFlyers)
            flyer.Destroy();
        currentFlyers.Clear();
        foreach (var sequence in stoneFlyerSequences)
            sequence.Kill();
        stoneFlyerSequences.Clear();
    }
}
