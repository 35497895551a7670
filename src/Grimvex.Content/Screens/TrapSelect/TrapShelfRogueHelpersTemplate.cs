/*
 * Builds the shelf's row of buttons with its help panel, and separately the ice block for a shelf
 * button. Build wires four buttons and the panel into a TrapShelfRogueHelpers and returns it
 * hidden, so whoever holds it has to show it. The title adopts it into the shelves' canvas and
 * then hands it to the shelf.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;
using Grimvex.Screens.TrapSelect.Shelf;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The row of buttons that takes the shelf's place outside a night, for a canvas 1080 high.</summary>
public static class TrapShelfRogueHelpersTemplate
{
    public static TrapShelfRogueHelpers Build()
    {
        var owner = SceneObject.NewRect("Shelf buttons").Place(Anchor.Bottom, 0, 40, 1000, 110);
        var row = owner.AddRow(24, Anchor.Center);
        var expand = row.AddButton("MENUS/TRAPSELECT_ADDSLOT", Tone.Gold, Icons.Plus).Sized(380, 100);
        var skins = row.AddButton(
            "MENUS/TRAPSELECT_SHELVES_HEADER",
            Tone.Teal,
            TrapSelectScreenTemplate.Sheet + "brush"
        );
        skins.Sized(400, 100).AddBadge(new TrapShelfNotifier { LookForAnyShelf = true });
        var help = row.AddIconButton(Icons.Info);

        // Spans from 16 below the row's bottom to 144 above it and is 900 wide, so it covers the
        // row apart from 50 units at either end, the help button's row included. That is why it
        // carries a close button of its own.
        var panel = owner.AddPanel("Help").Place(Anchor.Bottom, 0, -16, 900, 160);
        panel.AddBody("MENUS/TRAPSELECT_HELP").Stretch(40, 16, 70, 24);
        return owner
            .Add(
                new TrapShelfRogueHelpers
                {
                    ExpandTrapShelfButton = expand.Simple(),
                    OpenTrapShelfUIButton = skins.Simple(),
                    OpenHelpButton = help.Simple(),
                    CloseHelpButton = panel.AddCloseButton().Simple(),
                    HelpPanel = panel.RectTransform,
                    TimeToToggleHelperElements = 0.2f,
                    TimeToAnimateHelpPanelElements = 0.2f,
                }
            )
            .Hidden();
    }

    public static SceneObject BuildIceBlock()
    {
        // The root takes its name from the disabler's PoolName constant, so a rename belongs there
        // and not here.
        var owner = SceneObject.NewRect(TrapShelfTrapButtonDisabler.PoolName).Sized(164, 132);
        owner.AddImage(TrapSelectScreenTemplate.Sheet + "ice").PoppingIn();
        owner.Add(
            new TrapShelfTrapButtonDisabler { EffectSound = AssetLibrary.Load<AudioClip>("sound/combat/freeze") }
        );
        return owner;
    }
}
