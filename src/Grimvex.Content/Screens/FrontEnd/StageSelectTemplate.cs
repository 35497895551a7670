/*
 * Builds the stage selection: a dimmed layer over the canvas, a scaled grid point and a single
 * stage button. That button is handed to StageSelectGroup as StageIconProto, the pattern for the
 * stages' icons, and no stage is laid out here. Both the group and the pattern are returned
 * hidden. AddIcon wires every label, icon and alternative sprite into StageIcon.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd.Chapters;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The grid of a chapter's stages, and the button that it repeats.</summary>
internal static class StageSelectTemplate
{
    private const string Sheet = "title/stages/";
    private const float GridScale = 0.86f;

    public static StageSelectGroup AddTo(Canvas canvas)
    {
        var root = canvas.AddRect("StageSelect").Stretch();
        root.AddDimmer(0.72f);
        var grid = root.AddRect("Grid").Place(Anchor.Center, 0, -84, 0, 0);
        // Scales whatever stands under the grid, so a button 270 wide here covers about 232 of the
        // canvas's units.
        grid.Transform.SetLocalScale(GridScale);
        return root.Add(new StageSelectGroup { Grid = grid.Transform, StageIconProto = AddIcon(grid) }).Hidden();
    }

    private static StageIcon AddIcon(SceneObject grid)
    {
        var root = grid.AddRect("Stage").Place(Anchor.Center, 0, 0, 270, 260);
        // The name "Button" is also the path that the clip below animates, so the two must change
        // together.
        var button = root.AddPlateButton("Button", Sheet + "stage-castle").Stretch().Sounding(null);
        var plate = button.Plate;
        // The label is added before the crown, so the number comes first in the row; 96, the gap
        // of 4 and 56 make 156 of its 200.
        var needed = plate.AddRow(4).Named("CrownsNeeded").Place(Anchor.Bottom, 0, 44, 200, 56);
        var neededLabel = needed.AddNumber("", 48).Sized(96, 56).Aligned(Anchor.Right);
        needed.AddIcon(Icons.Crown, 56);

        const string clip = "StageIcon_enable";
        // The player sits on the root and moves its child, so the root keeps its place and scale
        // while the button springs from nothing to full size in 0.3 seconds.
        root.Add(
            new ClipPlayer(
                new ClipBuilder(clip, 0.3f, WrapMode.ClampForever).Keys("Button", "scale 0 1/back | rot 20 0/out")
            )
            {
                DefaultClip = clip,
            }
        );
        return root.Add(
                new StageIcon
                {
                    Button = button,
                    Backing = plate,
                    NumberLabel = plate.AddNumber("", 120).Stretch(40, 56, 40, 46),
                    CrownBig = AddCrown(plate, Icons.Crown),
                    CrownBigExpert = AddCrown(plate, Sheet + "expert-crown"),
                    CrownsNeeded = needed.SceneObject,
                    CrownsNeededLabel = neededLabel,
                    ChestRewardIcon = plate.AddIcon(Sheet + "chest", 100).Place(Anchor.BottomRight, 14, -8),
                    NewMark = plate.AddNewMark(Anchor.TopRight, 20, -6),
                    LockedSprite = Art.Load(Sheet + "levelselect_lvlbutton_locked"),
                    ExpertSprite = Art.Load(Sheet + "levelselect_lvlbutton_masterlevel"),
                    ExpertLockedSprite = Art.Load(Sheet + "levelselect_lvlbutton_masterlevel_locked"),
                    OpenedChestSprite = Art.Load(Sheet + "chest-open"),
                }
            )
            .Hidden();
    }

    /// <summary>
    /// Both crowns get the same corner, size and tilt, so they would cover each other if shown
    /// together.
    /// </summary>
    private static SceneObject AddCrown(Image plate, string icon)
    {
        var crown = plate.AddIcon(icon, 116).Place(Anchor.TopLeft, -14, 22);
        crown.Transform.SetLocalRotationZ(16);
        return crown.SceneObject;
    }
}
