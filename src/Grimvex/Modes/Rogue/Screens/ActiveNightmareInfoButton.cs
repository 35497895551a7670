/*
 * Links one nightmare to its place in the grid and passes taps on to the info box that all the
 * grid's buttons share. ActiveNightmaresUI creates the button and calls Set; until then a tap does
 * nothing.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Services;
using Grimvex.UI;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>One active nightmare beside the battle: its icon and floor marker; a tap shows what it does.</summary>
public sealed class ActiveNightmareInfoButton : Component
{
    public Image Icon { get; init; } = null!;
    public Image FloorIdentifier { get; init; } = null!;
    public SimpleButton Button => field ??= Get<SimpleButton>() ?? GetInChildren<SimpleButton>()!;
    public ActiveNightmare? LinkedNightmare { get; private set; }
    public ActiveNightmaresUI? ParentUI { get; private set; }

    public void Set(ActiveNightmare nightmare, ActiveNightmaresUI parent)
    {
        (LinkedNightmare, ParentUI) = (nightmare, parent);
        AssetManager.Instance.LoadSpriteForImage(nightmare.Definition.ActiveIconSprite, Icon);
        Icon.Enabled = true;
        NightmareCard.ShowFloorMarker(FloorIdentifier, nightmare.Definition);
    }

    protected override void OnEnable() => Button.Clicked += ShowInfo;

    protected override void OnDisable() => Button.Clicked -= ShowInfo;

    protected override void OnDestroy() => Icon.Sprite = null;

    public void ShowInfo(SimpleButton _)
    {
        if (ParentUI is not { } parent || LinkedNightmare is not { } nightmare)
            return;
        var box = parent.InfoBox;
        // Compared by reference, so two active nightmares with the same definition still count as
        // different ones.
        if (ReferenceEquals(box.LinkedNightmare, nightmare))
            box.Close();
        else
        {
            var rect = (RectTransform)Transform;
            // Adding the grid's own position expresses the button's place in the space around the
            // grid: a button at (40, -30) in a grid at (10, 200) is passed as (50, 170).
            box.Show(nightmare, rect.LocalPosition + Transform.Parent!.LocalPosition, new(rect.Width, rect.Height, 0));
        }
    }
}
