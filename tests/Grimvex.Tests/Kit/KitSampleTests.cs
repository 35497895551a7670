/*
 * Drives the kit's sample screen through a real runtime with made-up mouse events, and checks
 * layout, feedback and values. xUnit makes a new instance for each case, so each starts from a
 * fresh screen. Every input goes through Send, which queues it and then runs frames until the
 * controls have caught up, so an assertion can directly follow a move or a press. Faults reported
 * along the way are gathered and fail the case in Dispose.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Tests.Support;
using Grimvex.UI;

namespace Grimvex.Tests.Kit;

/// <summary>
/// Classes in one xUnit collection do not run at the same time, which matters because the display,
/// input and render worlds are reached through statics.
/// </summary>
[Collection(nameof(EngineTest))]
public sealed class KitSampleTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> faults = [];
    private readonly SceneObject screen;

    public KitSampleTests()
    {
        // Subscribed before anything is mounted or built, so that faults from the setup count too.
        Faults.Reported += faults.Add;
        ShippedContent.Mount();
        Display.Resize(1280, 720);

        // A copy, so that every piece is shown to work when it comes from a template.
        screen = SceneObject.Instantiate(KitSample.Build());
        Settle();
    }

    public void Dispose()
    {
        // The runtime goes first, so that a fault raised while it shuts down is in the list when
        // the list is checked.
        runtime.Dispose();
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(3840, 2160)]
    public void EveryControlCanBeHitAndEveryTextFits(int width, int height)
    {
        Display.Resize(width, height);
        Settle();
        RenderWorld.Current.BuildFrame();
        foreach (var control in screen.GetAllInChildren<Selectable>())
        {
            var area = control.RectTransform.ScreenRect();
            Assert.True(area.Min is { X: >= 0, Y: >= 0 } && area.Max.X <= width && area.Max.Y <= height, control.Name);
            // The ray may hit a child graphic, so the search climbs to the control that owns it.
            // Another control lying over the centre would fail this.
            Assert.Same(control, Pointers.Raycast(area.Center).Target?.GetInParent<Selectable>());
        }
        foreach (var label in screen.GetAllInChildren<Label>())
        {
            // Allows less than one unit of overflow: text 100.5 wide in a box of 100 leaves -0.5
            // and passes, while 101 leaves -1 and fails.
            var spare = label.RectTransform.Size - new Vector2(label.TextBounds.Width, label.TextBounds.Height);
            Assert.True(spare is { X: > -1, Y: > -1 }, label.Text);
        }
    }

    [Theory]
    [InlineData("PLAY", true)]
    [InlineData("LOCKED", false)]
    public void OnlyAUsableButtonSwellsSinksSoundsAndClicks(string caption, bool isUsable)
    {
        var button = LabelReading(caption).GetInParent<Button>()!;
        var clicked = false;
        button.Clicked += () => clicked = true;

        MoveTo(button);
        // For the locked button each of these comparisons must come out false, so its plate may
        // neither grow under the pointer nor shrink when pressed.
        Assert.Equal(isUsable, button.Plate.Transform.LocalScale.X > 1);
        Press(true);
        Assert.Equal(isUsable, button.Plate.Transform.LocalScale.X < 1);
        Assert.Equal(isUsable, SceneObject.Find<AudioSource>() is not null);
        Press(false);
        Assert.Equal(isUsable, clicked);
        Assert.Equal(isUsable, button.Plate.ShownSprite != Art.Load(Art.Button(Tone.Grey)));
    }

    [Fact]
    public void ValuesFollowThePointer()
    {
        var toggle = screen.GetInChildren<Toggle>()!;
        // A single click must hide the checkmark, so this relies on the sample's toggle starting
        // on.
        Click(toggle);
        Assert.False(toggle.Checkmark!.IsActiveAndEnabled);

        var slider = screen.GetInChildren<Slider>()!;
        // A drag: the button goes down on the handle and is held while the pointer moves to the
        // slider's middle, which stands for 0.5.
        MoveTo(slider.Handle!);
        Press(true);
        MoveTo(slider);
        Press(false);
        Assert.Equal(0.5f, slider.Value, 0.01f);

        var dropdown = screen.GetInChildren<Dropdown>()!;
        Click(dropdown);
        // The option's label is looked up only after the first click has opened the list.
        Click(LabelReading(dropdown.Options[2]));
        Assert.Equal((2, false), (dropdown.Value, dropdown.IsExpanded));
    }

    [Fact]
    public void AListScrollsAndATabStaysOnWhenClickedAgain()
    {
        var tabs = screen.GetInChildren<TabGroup>()!;
        var list = tabs.Pages[0].Require<ScrollView>();
        MoveTo(list);
        // The pointer must already be over the list. The scroll is long enough to reach the end,
        // where the position has to stop at 0.
        Send(new MouseScrolled(new Vector2(0, -20)));
        Assert.Equal(0, list.VerticalPosition, 0.01f);

        Click(tabs.Tabs[1]);
        // The second click lands on a tab that is already on, and must not switch it off as it
        // would a toggle.
        Click(tabs.Tabs[1]);
        Assert.Equal([false, true], tabs.Tabs.Select(tab => tab.IsOn));
        Assert.Equal([false, true], tabs.Pages.Select(page => page.Active));
    }

    /// <summary>
    /// Single throws if no label or more than one has this text, so captions used here must be
    /// unique on the screen.
    /// </summary>
    private Label LabelReading(string text) => screen.GetAllInChildren<Label>().Single(label => label.Text == text);

    private void Click(Component target)
    {
        MoveTo(target);
        Press(true);
        Press(false);
    }

    private void MoveTo(Component target) => Send(new MouseMoved(target.RectTransform.ScreenRect().Center));

    /// <summary>
    /// Acts wherever the last move left the pointer, so move first.
    /// </summary>
    private void Press(bool isDown) => Send(new MouseButtonChanged(MouseButton.Left, isDown));

    private void Send(InputEvent input)
    {
        InputWorld.Current.Enqueue(input);
        Settle();
    }

    private void Settle()
    {
        // Twenty frames of 0.02 s give layout and animations 0.4 s to finish.
        for (var frame = 0; frame < 20; frame++)
            runtime.Frame(0.02);
    }
}
