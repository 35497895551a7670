/*
 * Builds the tally window of a night and returns its NightTally component with the labels,
 * pictures, sounds and delays assigned. Build lays out a row of two halves: a column of four lines
 * made by AddLine, then the pictures made by AddCrown and AddFumingVillain. The parts that move by
 * themselves carry looping or one-shot clips on unscaled time, and those clips find their targets
 * by object name. The results screen adopts the finished window, and the picture folder and the
 * sound loader are borrowed from its template.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Results;
using Quorvane;

namespace Grimvex.Content.Screens.Results;

/// <summary>The window that tallies a night: its lines on the left, and the crown's cushion of light on the right.</summary>
public static class NightTallyTemplate
{
    private const string Sheet = ClassicResultsTemplate.Sheet;
    private const string Terms = "MENUS/RESULTS_";
    /// <summary>
    /// Shared by the column, the wells in it and the icon offset in AddLine, which is measured from
    /// half of it.
    /// </summary>
    private const float LineWidth = 680;

    public static NightTally Build()
    {
        var owner = SceneObject.NewRect("Tally").Sized(1120, 510);
        var stageLabel = owner.AddWindow(1120, 510, Terms + "STAGE").Caption;
        var halves = owner.AddRow(20, Anchor.Center).Stretch(50, 76, 50, 50);
        // The height is the exact sum of the lines: 100 + 100 + 80 + 80 plus three gaps of 8 makes
        // 384, which is also what the insets leave of 510. A new or taller line needs the window
        // to grow with it.
        var lines = halves.AddColumn(8, Anchor.Center).Sized(LineWidth, 384);

        var slain = AddLine(lines, "HEROESSLAIN", Sheet + "slain", 100);
        // The count has a canvas group of its own, so it can be faded apart from its line. Its x
        // of 262 matches the checkmark on the next line, which keeps the two in one column.
        var count = slain.AddRect("Count", new CanvasGroup()).Place(Anchor.Center, 262, 2, 130, 80);
        var princess = AddLine(lines, "PRINCESSKEPT", Sheet + "princess", 100);
        var strike = princess.AddImage(Sheet + "strike").Place(Anchor.Center, 40, 2, 560, 26);
        strike.Transform.SetLocalRotationZ(2);
        // A linear fill lets the stroke be drawn from one end to the other by raising the fill
        // amount.
        strike.FillMethod = FillMethod.Linear;
        var crownBonus = AddLine(lines, "CROWNBONUS", Icons.Crown, 80);
        var randomBonus = AddLine(lines, "RANDOMTRAPS", Icons.Retry, 80);

        // The crown and the villain both join the row here at 310 wide, but there is room for one
        // beside the lines: 680 + 20 + 310 is 1010 of the 1020 available.
        return owner.Add(
            new NightTally
            {
                StageLabel = stageLabel.Parameters,
                HeroesSlainCountCanvas = count,
                HeroesSlainCountLabel = count.AddNumber("0", 60),
                PrincessCheckmark = princess.AddIcon(Icons.Check).Place(Anchor.Center, 262, 4, 84, 84),
                PrincessStrikethrough = strike,
                Crown = AddCrown(halves),
                LossPicture = AddFumingVillain(halves),
                CrownBonusTitle = crownBonus.Caption.Localized,
                CrownBonusQuantityLabel = AddQuantity(crownBonus),
                RandomizedTrapsBonusQuantityLabel = AddQuantity(randomBonus),
                OnHeroesSlainSFX = ClassicResultsTemplate.Sound("ui/stamp"),
                OnStrikethroughSFX = ClassicResultsTemplate.Sound("ui/strikethrough"),
                OnCrownlessPittanceSFX = ClassicResultsTemplate.Sound("rewards/pittance"),
                OnCheckmarkSlamSFX = ClassicResultsTemplate.Sound("rewards/checkmark-slam"),
                OnCrownSlamSFX = ClassicResultsTemplate.Sound("rewards/crown-slam"),
                SFXDelay = 0.12f,
                DelayOfCrownAnimation = 1,
                TimeToShowLabel = 0.4f,
            }
        );
    }

    /// <summary>
    /// The term names the well and completes the heading's key. The icon is placed from the line's
    /// centre, so 62 - 680 / 2 = -278 puts its middle 62 from the left edge; a height of 100 gives
    /// an icon of 92.
    /// </summary>
    private static Image AddLine(ColumnLayout lines, string term, string icon, float height)
    {
        var line = lines.AddWell(term).Sized(LineWidth, height);
        line.AddHeading(Terms + term, 36).Aligned(Anchor.Left).Stretch(112, 4, 214, 4);
        line.AddIcon(icon, height - 8).Place(Anchor.Center, 62 - LineWidth / 2, 2);
        return line;
    }

    private static Label AddQuantity(Image line) =>
        line.AddNumber("", 42).Tinted(Palette.Reward).Aligned(Anchor.Right).Place(Anchor.Right, -24, 0, 190, 70);

    /// <summary>
    /// The shaking is applied to the inner figure and not to the returned rect, whose position
    /// belongs to the row. The clip reaches it by the name "Figure", so a rename must be made in
    /// both places.
    /// </summary>
    private static SceneObject AddFumingVillain(RowLayout halves)
    {
        var place = halves.AddRect("Villain").Sized(310, 300);
        place.AddGlow(Palette.Danger.WithAlpha(0.6f), 420);
        var figure = place.AddRect("Figure").Place(Anchor.Center, 0, -160, 0, 0);
        // The negative x mirrors the villain, so that he faces the other way at the same size.
        figure.Transform.LocalScale = new Vector3(-1.25f, 1.25f, 1);
        figure.AddRig<SkeletonPlayer>("villain/villain", play: "boil").UseUnscaledTime = true;
        var tremble = new ClipBuilder("Tremble", 0.16f, WrapMode.Loop).Keys("Figure", "x -2 2");
        place.Add(new ClipPlayer(tremble) { DefaultClip = "Tremble", UseUnscaledTime = true });
        return place;
    }

    private static SceneObject AddCrown(RowLayout halves)
    {
        // Holds a faint black outline that stays visible, with the real crown over it at the same
        // size and position. The caller gets just the inner crown, so showing or hiding it leaves
        // the outline in place.
        var place = halves.AddRect("Crown place").Sized(310, 300);
        place
            .AddImage(Sheet + "crown", "Outline")
            .Place(Anchor.Center, 0, 0, 280, 230)
            .Tinted(Color.Black.WithAlpha(0.3f));
        var crown = place.AddRect("Crown").Stretch();
        crown.AddRect("Shine").Stretch().AddRays(Palette.Reward, 520);
        crown.AddImage(Sheet + "crown", "Gold").Place(Anchor.Center, 0, 0, 280, 230);

        // The gold drops from four times its size to 0.88 at 0.2 s, rebounds to 1.08 and settles
        // at 1 by 0.5 s, while the shine stays at zero until the impact at 0.2 s. The keys name
        // the child objects "Gold" and "Shine".
        var slam = new ClipBuilder("Slam", 0.8f, WrapMode.ClampForever)
            .Keys("Gold", "scale 4 .2:.88/in .36:1.08 .5:1 | alpha 0 .15:1 | rot 30 .2:-6 .5:0")
            .Keys("Shine", "scale 0 .2:0 .6:1/back");
        crown.Add(new ClipPlayer(slam) { DefaultClip = "Slam", UseUnscaledTime = true });
        // Left inactive so that the slam cannot play until something turns the crown on.
        crown.SetActive(false);
        return crown;
    }
}
