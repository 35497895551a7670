/*
 * Registers and builds the screen that lists to-dooms. The owner fills its parent and holds the
 * canvas group, the panel and the continue button; the panel's component gets the labels, the
 * rows' parent, the row prefab and the timings, and the screen's component, added last, ties the
 * group and that panel together.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.ToDooms.Screen;

namespace Grimvex.Content.Meta;

/// <summary>The to-doom screen of the stacked screens: the tasks in a window that rises from below, and a way on.</summary>
public sealed class ToDoomsScreenTemplate : IContentSet
{
    private const float Width = 1120;
    private const float Height = 660;

    public void Register() => AssetLibrary.Register(CommonUI_ToDoomsScreen.Address, Build);

    private static SceneObject Build()
    {
        var owner = SceneObject.NewRect("To-doom screen").Stretch();
        var group = owner.Add(new CanvasGroup());
        var root = owner.AddRect("Panel").Place(Anchor.Center, 0, 40, Width, Height);
        var window = root.AddWindow(Width, Height, "MENUS/RESULTS_TODOOMS");
        // The column is 1008 by 514 and its rows keep their size of 1000 by 130, so three fit with
        // their gaps (418) but four do not (562).
        var rows = window.AddColumn(14, Anchor.Center).Stretch(56, 86, 56, 60);
        // The button hangs from the owner, not from the panel, so moving the panel leaves it in
        // place. Its centre is 140 below the panel's lower edge.
        var continueButton = owner
            .AddButton("MENUS/RESULTS_CONTINUE", Tone.Green)
            .Named("Continue")
            .Place(Anchor.Center, 0, -430)
            .Simple();

        // Caption finds the ribbon's label, and would throw if the window had been made without a
        // title.
        var panel = root.Add(
            new CommonUI_ToDoomsPanel
            {
                HeaderText = window.Caption,
                ElementsParent = rows.RectTransform,
                ElementPrefab = ToDoomsDisplayElementTemplate.Build(),
                ContinueButton = continueButton,
                Intro = new()
                {
                    StartDelay = 0.1f,
                    RootTranslateDuration = 0.45f,
                    RootTranslateEase = Ease.OutCubic,
                    ContinueButtonScaleStartDelay = 0.15f,
                    ContinueButtonScaleDuration = 0.3f,
                    ContinueButtonScaleEase = Ease.OutBack,
                },
                Outro = new()
                {
                    RootTranslateDuration = 0.25f,
                    RootTranslateEase = Ease.InBack,
                    ContinueButtonScaleDuration = 0.15f,
                    ContinueButtonScaleEase = Ease.InQuad,
                },
            }
        );
        owner.Add(new CommonUI_ToDoomsScreen { CanvasGroup = group, ToDoomsPanel = panel });
        return owner;
    }
}
