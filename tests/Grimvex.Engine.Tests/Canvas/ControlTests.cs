/*
 * Checks the canvas controls by using them as a player would: clicks, drags and scrolling come
 * through CanvasFixture, and the tests record the events the controls raise. They cover toggles,
 * groups that block interaction, sliders, scroll views and dropdowns. NewList builds the scroll
 * view that the scrolling tests use directly and that NewDropdown uses as its pop-up list.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class ControlTests : CanvasFixture
{
    [Fact]
    public void AToggleAnnouncesOnlyRealChangesAndObeysItsGroup()
    {
        var toggle = Block(Screen, "Toggle", 0, 0, 50, 50).SceneObject.Add(new Toggle());
        toggle.Checkmark = Block(toggle, "Mark", 0, 0, 20, 20);
        var changes = new List<bool>();
        toggle.Changed += changes.Add;

        Click(30, 30);
        Assert.True(toggle.Checkmark.IsActiveAndEnabled);
        Assert.Same(toggle.SceneObject, Pointers.Selected);
        // It is already on, so this announces nothing; the silent change does not either. The
        // submit then turns it on again, which is the second true, and the last click is blocked
        // by the group.
        toggle.IsOn = true;
        toggle.SetSilently(false);
        Pointers.Submit(toggle.SceneObject);
        Screen.SceneObject.Add(new CanvasGroup { Interactable = false });
        Click(30, 30);

        Assert.Equal([true, true], changes);
    }

    [Fact]
    public void AControlHearsEveryChangeOfTheGroupsAboveIt()
    {
        var (left, right) = (Block(Screen, "Left", 0, 0, 100, 100), Block(Screen, "Right", 200, 0, 100, 100));
        var leftGroup = left.SceneObject.Add(new CanvasGroup());
        var rightGroup = right.SceneObject.Add(new CanvasGroup { Interactable = false });
        var button = Block(left, "Button", 0, 0, 50, 50).SceneObject.Add(new Button());
        var states = new List<bool>();
        void Note()
        {
            // A frame passes before each reading, so that the change just made has reached the
            // button.
            Frames();
            states.Add(button.IsInteractable);
        }

        Note();
        leftGroup.Interactable = false;
        Note();
        leftGroup.Enabled = false;
        Note();
        button.Transform.SetParent(right.Transform);
        Note();
        button.SceneObject.Add(new CanvasGroup { IgnoreParents = true });
        Note();
        button.Get<CanvasGroup>()!.IgnoreParents = false;
        Note();
        rightGroup.Destroy();
        Note();

        // In turn: free, blocked by Left, free as that group is disabled, blocked under Right,
        // free by ignoring parents, blocked once it heeds them, and free when Right's group is
        // gone.
        Assert.Equal([true, false, true, false, true, false, true], states);
    }

    [Fact]
    public void ASliderFollowsThePointerAndReportsItsRelease()
    {
        var slider = Block(Screen, "Slider", 100, 0, 200, 20)
            .SceneObject.Add(new Slider { Max = 10, WholeNumbers = true });
        slider.FillRect = slider.AddRect("Fill").Stretch().RectTransform;
        var (changes, releases) = (new List<float>(), new List<float>());
        slider.Changed += changes.Add;
        slider.Released += releases.Add;

        // Ten steps over 200 pixels are 20 each. 48 pixels in is 2.4 and rounds to 2; 52 is 2.6
        // and rounds to 3, so the fill is 60 wide.
        Press(148, 10);
        MoveTo(152, 10);
        AssertRect(new(100, 0, 60, 20), slider.FillRect);
        // Beyond the end and above the slider, the drag still holds and gives the maximum.
        MoveTo(600, 200);
        Release();
        // Clamped to 10, which it already is, so no further change is reported.
        slider.Value = 99;

        Assert.Equal([2, 3, 10], changes);
        Assert.Equal([10], releases);
    }

    [Fact]
    public void DraggingAListScrollsItWithoutClickingAndItComesToRestWithinItsEnds()
    {
        var view = NewList(Screen, 100).Place(Anchor.BottomLeft, 0, 0, 100, 100);
        var button = view.Content!.AddRect("Row", new Image()).Stretch().SceneObject.Add(new Button());
        view.Content!.Height = 300;
        var clicks = 0;
        button.Clicked += () => clicks++;

        Press(50, 10);
        MoveTo(50, 30);
        MoveTo(50, 80);
        // The move to 30 starts the drag and does not scroll; only the 50 pixels from there to 80
        // do.
        Assert.Equal(50, view.Content.AnchoredY, 0.01f);
        Assert.NotEqual(SelectableState.Pressed, button.State);
        Release();
        // Four seconds let the list glide on until it stops at its lower end, where the position
        // is 0.
        Frames(240);
        Assert.Equal((0, Vector2.Zero), (clicks, view.Velocity));
        Assert.Equal(0, view.VerticalPosition, 0.001f);

        Feed(new MouseScrolled(new Vector2(0, 1)));
        // The lower end is at 300 - 100 = 200, so one notch has moved the content by 90.
        Assert.Equal(110, view.Content.AnchoredY, 0.05f);
        // With a scale of zero, setting the position must still work and not depend on the size on
        // screen.
        view.Transform.LocalScale = Vector3.Zero;
        view.VerticalPosition = 1;
        Assert.Equal(0, view.Content.AnchoredY, 0.01f);
    }

    [Fact]
    public void ContentShorterThanItsViewRestsAtTheTop()
    {
        var view = NewList(Screen, 100);
        view.Content!.Height = 40;
        // Pulled below the top by hand; with nothing to scroll, it must glide back to 0.
        view.Content.AnchoredY = -30;
        Frames(60);
        Assert.Equal(0, view.Content.AnchoredY, 0.01f);
    }

    [Fact]
    public void ACopiedDropdownOpensOverItsSiblingsChoosesAndClosesOnAClickElsewhere()
    {
        // The copy's caption, template and item must be its own and not those of the dropdown it
        // was made from.
        var dropdown = SceneObject.Instantiate(NewDropdown(), Screen.Transform).Place(Anchor.BottomLeft, 0, 300);
        Block(Screen, "Later sibling", 0, 0, 640, 300);
        dropdown.Options = ["Low", "Medium", "High"];
        var changes = new List<int>();
        dropdown.Changed += changes.Add;

        Click(50, 310);
        // Three rows of 20 shrink the list from 200 to 60, just beneath the dropdown. The click at
        // 250 falls in the lowest row, High, though a later sibling lies there too.
        AssertRect(new(0, 240, 100, 60), dropdown.Template!);
        Click(50, 250);
        Assert.Equal(("High", false), (dropdown.GetInChildren<Caption>()!.Text, dropdown.IsExpanded));

        Click(50, 310);
        Assert.True(dropdown.IsExpanded);
        Click(400, 100);
        // The list no longer catches the pointer, and closing it this way chose nothing.
        Assert.Equal("Later sibling", NameAt(50, 250));
        Assert.Equal([2], changes);

        dropdown.Place(Anchor.BottomLeft).Show();
        // At the bottom edge there is no room beneath, so the list is moved up to stay on the
        // screen.
        AssertRect(new(0, 0, 100, 60), dropdown.Template!);
        // Destroyed while the list is open; a fault from this would fail the test when the fixture
        // is disposed.
        Screen.SceneObject.DestroyNow();
        Frames();
    }

    private static ScrollView NewList(EngineObject parent, float height)
    {
        var view = parent.AddRect("List", new ScrollView()).Sized(100, height);
        view.SceneObject.Add(new RectMask());
        // The content gets its height later, from the test or from the dropdown's rows.
        view.Content = view.AddRect("Content").Dock(Edge.Top, 0).RectTransform;
        return view;
    }

    private static Dropdown NewDropdown()
    {
        var dropdown = SceneObject.NewRect("Dropdown").Sized(100, 20).Add(new Dropdown());
        dropdown.Caption = dropdown.AddRect("Caption", new Caption()).Stretch();
        var list = NewList(dropdown, 200).Place(Anchor.Top, 0, -20);
        // The list is inactive until the dropdown is opened.
        list.SceneObject.SetActive(false);
        dropdown.Template = list.RectTransform;
        dropdown.ItemTemplate = list.Content!.AddRect("Item", new Caption())
            .Dock(Edge.Top, 20)
            .SceneObject.Add(new Toggle());
        return dropdown;
    }

    private sealed class Caption : Graphic, ITextGraphic
    {
        public string Text { get; set; } = "";
    }
}
