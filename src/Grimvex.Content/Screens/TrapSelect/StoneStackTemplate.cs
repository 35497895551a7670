/*
 * Builds a trap card's stack of stones and returns its display component. Add makes either a
 * button or a plain rect as the owner, then gives both the same place, holder and stone prefab, so
 * the display is set up alike with or without taps.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.TrapSelect;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The stack of stones on a trap's card; on the trap screen it is a button that takes one off.</summary>
public static class StoneStackTemplate
{
    private const float StoneSize = 76;

    public static TrapButtonVazeredodaStoneDisplay Add(EngineObject parent, bool takesTaps, float x, float y)
    {
        SceneObject owner;
        if (takesTaps)
        {
            var button = parent.AddControl("Stones", new Button(), null);
            // The clear tint makes the plate invisible, so the stack that takes taps looks the
            // same as the plain one.
            button.Plate.Tinted(Color.Clear);
            button.Simple();
            owner = button.SceneObject;
        }
        else
            owner = parent.AddRect("Stones");
        owner.RectTransform.Place(Anchor.BottomLeft, x, y, StoneSize + 8, StoneSize);
        var holder = owner.AddRect("Stack").Place(Anchor.Bottom, 0, 0, StoneSize, StoneSize);
        // With the pivot at the bottom centre, a change in the holder's height or scale extends
        // upwards and the foot of the stack stays put.
        holder.RectTransform.Pivot = new Vector2(0.5f, 0);
        var prefab = owner.AddIcon(null, StoneSize).Named("Stone").Place(Anchor.Bottom, 0, 0);
        // The prefab is a child of the owner, so it is switched off to keep it from showing as a
        // stone itself.
        prefab.SceneObject.SetActive(false);
        return owner.Add(
            new TrapButtonVazeredodaStoneDisplay
            {
                StonePrefab = prefab,
                Holder = holder.RectTransform,
                Whitestone = Art.Load("icons/roguestone_white"),
                Greenstone = Art.Load("icons/roguestone_green"),
                Blackstone = Art.Load("icons/roguestone_black"),
                OnStoneUnequipSFX = Sfx.Of("ui/unequip"),
                OnHideGreenstoneSFX = Sfx.Of("ui/poof"),
                OnUnhideGreenstoneSFX = Sfx.Of("ui/stone"),
            }
        );
    }
}
