/*
 * Switches the carousel to this tab's category on a click, and restyles the tab after each frame
 * by comparing its category with the current one. A click on the tab already shown does nothing.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Shop;

/// <summary>A tab of the older carousel: large, bright and in front while its category is shown.</summary>
public sealed class CategoryTab : Component, IWidgetClick
{
    private const float ScaleBig = 1.08f;
    private const int NearestDepth = -4;

    private static readonly Color DimColor = new(0.7f, 0.7f, 0.7f);

    private Vector3 naturalScale;

    public Scroller.Category Category { get; init; }

    private bool IsShown => Scroller.Instance.OrNull()?.CurrentCategory == Category;

    public void OnClick()
    {
        if (IsShown)
            return;

        Scroller.Instance.SetCategory(Category);
        Audio.Instance.Play(Audio.Instance.Category);
    }

    protected override void OnCreate() => naturalScale = Transform.LocalScale;

    protected override void OnAfterFrame()
    {
        var sprite = Require<Graphic>();
        sprite.Color = IsShown ? Color.White : DimColor;
        // The shown tab gets -4 and the others line up behind it by category: value 0 gets -5 and
        // value 2 gets -7.
        sprite.Depth = IsShown ? NearestDepth : NearestDepth - 1 - (int)Category;
        // Works from the scale stored at creation, so the enlargement doesn't build up.
        Transform.LocalScale = IsShown ? naturalScale * ScaleBig : naturalScale;
    }
}
