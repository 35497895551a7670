using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Kit;

/// <summary>
/// A night played for its result draws no frame, and a window that is not shown draws only some: the controls' looks
/// wait for the frames that are drawn, and each of those must show what it would have shown had every frame been drawn.
/// </summary>
[Collection(nameof(EngineTest))]
public sealed class UndrawnFrameTests
{
    private const int Frames = 90;

    [Fact]
    public void ADrawnFrameShowsTheControlsAsIfEveryFrameHadBeenDrawn()
    {
        var everyFrame = Play(drawEvery: 1);
        var someFrames = Play(drawEvery: 4);

        Assert.Equal(Frames / 4, someFrames.Looks.Count);
        foreach (var (frame, look) in someFrames.Looks)
            Assert.Equal(everyFrame.Looks[frame], look);
        // A listener hears each change of state on the frame it comes, drawn or not.
        Assert.Equal(everyFrame.States, someFrames.States);
        Assert.Contains("Hovered", string.Join(' ', someFrames.States));
    }

    [Fact]
    public void AControlAtRestIsPassedByOnTheFramesThatAreNotDrawn()
    {
        using var game = new KitScreen();
        var plate = game.Button("PLAY").Require<ControlFeedback>().Body!;
        game.Frame(drawn: true);

        // Only the feedback puts its body's tint back: what it writes is seen on the next drawn frame, not before.
        plate.Tint = Color.Black;
        game.Frame(drawn: false);
        Assert.Equal(Color.Black, plate.Tint);
        game.Frame(drawn: true);
        Assert.Equal(Color.White, plate.Tint);
    }

    /// <summary>
    /// Plays the same minute of pointing, pressing and switching controls off and on, drawing every so many frames;
    /// gives the look of every control on each frame drawn, and the states that a listener heard, by frame.
    /// </summary>
    private static (Dictionary<int, string> Looks, List<string> States) Play(int drawEvery)
    {
        using var game = new KitScreen();
        var (play, locked) = (game.Button("PLAY"), game.Button("LOCKED"));
        var caption = play.GetInChildren<Label>()!;
        var frame = 0;
        List<string> states = [];
        play.StateChanged += state => states.Add($"{frame}:{state}");
        var looks = new Dictionary<int, string>();

        for (frame = 1; frame <= Frames; frame++)
        {
            switch (frame)
            {
                case 3:
                    game.MoveTo(play);
                    break;
                case 13:
                    game.Press(true);
                    break;
                case 17:
                    game.Press(false);
                    break;
                case 21:
                    game.MoveTo(locked);
                    break;
                case 34:
                    game.MoveAway();
                    break;
                case 50:
                    play.Interactable = false;
                    break;
                // Another writer after the feedback has greyed the control out: the last write is what shows.
                case 51:
                    caption.Tint = Palette.Danger;
                    break;
                case 66:
                    (play.Interactable, locked.Interactable) = (true, true);
                    break;
                case 70:
                    game.MoveTo(locked);
                    break;
                case 75:
                    game.MoveAway();
                    break;
            }
            var drawn = frame % drawEvery == 0;
            game.Frame(drawn);
            if (drawn)
                looks[frame] = game.Look();
        }
        return (looks, states);
    }

    /// <summary>The kit's sample screen in a runtime of its own, with the pointer driven by hand.</summary>
    private sealed class KitScreen : IDisposable
    {
        private readonly Runtime runtime = new();
        private readonly List<string> faults = [];
        private readonly SceneObject screen;

        public KitScreen()
        {
            Faults.Reported += faults.Add;
            ShippedContent.Mount();
            Display.Resize(1280, 720);
            screen = SceneObject.Instantiate(KitSample.Build());
            for (var i = 0; i < 10; i++)
                Frame(drawn: true);
        }

        public Button Button(string caption) =>
            screen.GetAllInChildren<Label>().Single(label => label.Text == caption).GetInParent<Button>()!;

        public void MoveTo(Component target) =>
            InputWorld.Current.Enqueue(new MouseMoved(target.RectTransform.ScreenRect().Center));

        public void MoveAway() => InputWorld.Current.Enqueue(new MouseMoved(new Vector2(2, 2)));

        public void Press(bool isDown) => InputWorld.Current.Enqueue(new MouseButtonChanged(MouseButton.Left, isDown));

        public void Frame(bool drawn)
        {
            runtime.IsFrameDrawn = drawn;
            runtime.Frame(0.02);
            if (drawn)
                RenderWorld.Current.BuildFrame();
        }

        /// <summary>Every control's graphics as drawing reads them: tint, colour, sprite and where they lie.</summary>
        public string Look() =>
            string.Join(
                '\n',
                screen
                    .GetAllInChildren<ControlFeedback>()
                    .SelectMany(feedback => feedback.GetAllInChildren<Graphic>(includeInactive: true))
                    .Select(graphic =>
                        $"{graphic.SceneObject.Name} {graphic.Tint} {graphic.Color} {(graphic as Image)?.ShownSprite?.Name} "
                        + $"{graphic.Transform.LocalToWorld}"
                    )
            );

        public void Dispose()
        {
            runtime.Dispose();
            Faults.Reported -= faults.Add;
            Assert.Empty(faults);
        }
    }
}
