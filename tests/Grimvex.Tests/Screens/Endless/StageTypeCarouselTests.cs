/*
 * Checks a carousel of castle type cards: what each card shows, which one has the focus at first,
 * and that the focus can be moved. Fixture builds the scroller and its card prefab in code, and
 * the test places a copy under the persistent interface of a booted game, hands it the active
 * stages and compares cards and stages in order.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Screens.Endless;

/// <summary>The carousel form of the castle types, which no shipped screen uses, on a fixture of its own.</summary>
public sealed class StageTypeCarouselTests
{
    [Fact]
    public void EachCardShowsItsCastleTypesIconAndStoredNameAndTheFirstIsFocused() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var stages = GameSettings.Instance.EndlessStageDatabase.GetAllRecords(stage => stage.IsActive);
            var carousel = SceneObject.Instantiate(Fixture(), PersistentUI.Instance.Transform);
            game.Frame();

            // A frame passes before and after this call, so the new carousel is set up before it
            // gets data and its cards exist before they are read.
            carousel.SetElementsData(stages);
            game.Frame();

            // The counts are compared first because Zip stops at the shorter sequence and would
            // hide missing cards.
            Assert.Equal(stages.Count, carousel.ActiveElements.Count);
            foreach (var (card, stage) in carousel.ActiveElements.Cast<EndlessUI_StageType>().Zip(stages))
            {
                Assert.Same(stage, card.Data);
                Assert.Equal(stage.RecordName.Text, card.NameText.Text);
                Assert.NotNull(card.IconImage.Sprite);
            }
            Assert.Same(stages[0], carousel.GetFocusedElement()!.Data);
            // The last stage is the farthest from the initial focus; the second that follows lets
            // the scroller travel there.
            carousel.FocusOn(stages[^1]);
            game.Seconds(1);
            Assert.True(carousel.IsFocused(stages[^1]));
        });

    /// <summary>
    /// The card is a template that the scroller copies for each stage, so its icon and name start
    /// empty and are filled from the stage's data.
    /// </summary>
    private static EndlessUI_StageTypeScroller Fixture()
    {
        var owner = SceneObject.NewRect("Castle types").Sized(1200, 300);
        var card = SceneObject.NewRect("Castle type").Sized(200, 220);
        var icon = card.AddImage(null, "Icon").Place(Anchor.Top, 0, -10, 160, 130);
        var name = card.AddHeading("", 28).Place(Anchor.Bottom, 0, 10, 190, 50);
        card.Add(new EndlessUI_StageType { IconImage = icon, NameText = name });
        return owner.Add(
            new EndlessUI_StageTypeScroller
            {
                Spacing = 16,
                Acceleration = TrapCarouselTemplate.Acceleration,
                ElementPrefab = card,
                ElementParent = owner.AddRect("Cards").Place(Anchor.Center, 0, 0, 0, 0).RectTransform,
            }
        );
    }
}
