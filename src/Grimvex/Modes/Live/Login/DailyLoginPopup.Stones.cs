using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;

namespace Grimvex.Modes.Live.Login;

public sealed partial class DailyLoginPopup
{
    private const float StoneSlideSeconds = 0.25f;
    private const float StoneStripStays = 2;
    private const float BumpScale = 1.3f;
    private const float BumpSeconds = 0.15f;

    private readonly List<Sequence> stoneFlyerSequences = [];

    /// <summary>Adds the stones to the rogue records now, and slides the strip of stone counts in to show them.</summary>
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
        StonesContainer.KillTweens();
        var sequence = new Sequence()
            .Insert(0, StonesContainer.TweenAnchoredX(0, StoneSlideSeconds))
            .InsertCallback(StoneSlideSeconds, () => UpdateStoneSummary(stoneType))
            .Insert(StoneStripStays, StonesContainer.TweenAnchoredX(-StonesContainer.Width, StoneSlideSeconds))
            .Unscaled();
        stoneFlyerSequences.Add(sequence);
        RevealNext();
    }

    public void UpdateStoneSummary(VazeredodaStoneType stoneType)
    {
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
        amountText.Transform.KillTweens(complete: true);
        amountText
            .Transform.TweenScale(BumpScale, BumpSeconds)
            .WithEase(Ease.OutSine)
            .WithLoops(2, LoopStyle.Yoyo)
            .Unscaled();
    }

    private void KillStoneFlyers()
    {
        foreach (var sequence in stoneFlyerSequences)
            sequence.Kill();
        stoneFlyerSequences.Clear();
    }
}
