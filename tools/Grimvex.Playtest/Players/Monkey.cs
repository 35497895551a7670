using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Plays by chance: clicks what is clickable and what is not, drags, presses keys, turns the wheel, and treats the
/// window as players do, resizing it, leaving it, minimising it and stalling it. A fault stops it at once; so does a
/// screen that stops answering.
/// </summary>
public sealed partial class Monkey(HeadlessGame game, int seed)
{
    /// <summary>So long without anything on the screen changing, whatever it is given, counts as input left locked.</summary>
    public const float MostUnchangedSeconds = 180;

    private const int ActionsRemembered = 24;

    /// <summary>
    /// Chance alone seldom finds its way through the menus into a night, so after this long on the title it sets off
    /// for one of the modes that the save has open (see <see cref="SetOff"/>).
    /// </summary>
    private const float MostSecondsOnTitle = 60;

    private static readonly Key[] Keys =
    [
        Key.Escape,
        Key.P,
        Key.Digit1,
        Key.Digit2,
        Key.Digit3,
        Key.Digit4,
        Key.Digit5,
        Key.Digit6,
        Key.Digit7,
        Key.Digit8,
        Key.W,
        Key.S,
        Key.A,
        Key.D,
        Key.R,
        Key.UpArrow,
        Key.DownArrow,
        Key.LeftArrow,
        Key.RightArrow,
        Key.Backspace,
        Key.Delete,
        Key.Enter,
        Key.Space,
        Key.Tab,
    ];

    /// <summary>The shapes that players' windows and screens come in, the odd ones included.</summary>
    public static readonly (int Width, int Height)[] Shapes =
    [
        (1280, 720),
        (1920, 1080),
        (2560, 1080),
        (1024, 768),
        (3840, 2160),
        (800, 600),
        (1280, 1024),
        (720, 1280),
        (2880, 900),
    ];

    private readonly Random chance = new(seed);
    private readonly Queue<string> lastActions = [];
    private string fingerprint = "";
    private float unchangedSince;
    private float onTitleSince;

    /// <summary>The actions taken last, oldest first: what led to a failure.</summary>
    public IEnumerable<string> LastActions => lastActions;

    public int Actions { get; private set; }

    /// <summary>The scenes it has been in, in the order it first reached them.</summary>
    public List<string> ScenesSeen { get; } = [];

    /// <summary>Gives a fresh save the progress of a player far into the campaign, with money to spend.</summary>
    public static void Advance(HeadlessGame game)
    {
        game.WaitForTitle();
        foreach (var chapter in GameSettings.Instance.ChapterDatabase.Records.Take(4))
            SceneMeta.CrownChapter(chapter.Uid);
        ExpectedProgress.LoadoutAt(60).Grant();
        foreach (var currency in Enum.GetValues<CurrencyType>())
            GrimvexPlayer.Instance.SetCurrency(currency, 50_000);
        Persistent.Save();
    }

    /// <summary>Plays until so much game time has passed since the start.</summary>
    public void Play(float seconds)
    {
        unchangedSince = Time.Real;
        countedUntil = Time.Real;
        while (Time.Real < seconds)
        {
            Act();
            Watch();
        }
    }

    private void Act()
    {
        Actions++;
        if (TakeTheTrip() || TakeTheWayOn() || LendARogueHand())
            return;
        if (TitleScreen.Instance == null || !Persistent.IsInitialLoadComplete)
            onTitleSince = Time.Real;
        else if (Time.Real - onTitleSince > MostSecondsOnTitle)
        {
            // A window over the title is left as a player leaves it, before any scene is loaded under it.
            if (!IsWindowOpen)
            {
                SetOff();
                return;
            }
            if (chance.Next(3) == 0)
            {
                Do("key Escape to leave the window", () => game.Tap(Key.Escape));
                return;
            }
        }
        var roll = chance.NextDouble();
        if (roll < 0.35)
            ClickControl();
        else if (roll < 0.50)
            Do($"click {Describe(RandomPoint())}", () => game.Click(RandomPoint()));
        else if (roll < 0.58)
            Drag();
        else if (roll < 0.72)
            TapKey();
        else if (roll < 0.76)
            Do("scroll", () => game.Scroll(chance.Next(-3, 4)));
        else if (roll < 0.79)
            Resize();
        else if (roll < 0.82)
            Do("lose focus", () => Away(game.Runtime.NotifyFocus));
        else if (roll < 0.84)
            Do("minimise", () => Away(game.Runtime.NotifySuspend, suspended: true));
        else if (roll < 0.87)
            LongFrame();
        else if (roll < 0.89)
            Hold();
        else
            Do("wait", () => game.Seconds(1 + (float)chance.NextDouble() * 4));
        game.Seconds((float)chance.NextDouble() * 0.6f);
    }

    private static bool IsWindowOpen =>
        ModeNow() is "event window" or "login calendar" or "daily challenge panel"
        || PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy;

    private void GoToAStage()
    {
        var open = GameSettings
            .Instance.StageDatabase.Records.Where(stage => stage.IsActive && !SceneMeta.IsStageLocked(stage.Uid))
            .ToList();
        if (open.Count == 0)
            return;
        var stage = open[chance.Next(open.Count)];
        Do($"open stage {stage.Uid}", () => TitleScreen.Instance.LoadStage(stage.Uid));
        onTitleSince = Time.Real;
        game.Seconds(1);
    }

    private static bool IsEndlessOpen => ModeScenes.HasEndless && !SceneMeta.IsChapterLocked(ChapterUids.Endless);

    private void ClickControl()
    {
        var controls = ScreenReader.Controls().ToList();
        if (controls.Count == 0)
            return;
        var control = controls[chance.Next(controls.Count)];
        if (ScreenReader.ClickPoint(control) is { } point)
            Do($"click {control.Transform.Path}", () => game.Click(point));
    }

    private void Drag()
    {
        var (from, to) = (RandomPoint(), RandomPoint());
        Do($"drag {Describe(from)} to {Describe(to)}", () => game.Drag(from, to));
    }

    private void TapKey()
    {
        var key = Keys[chance.Next(Keys.Length)];
        Do($"key {key}", () => game.Tap(key, heldSeconds: chance.Next(4) == 0 ? 0.5f : 0));
    }

    private void Resize()
    {
        var (width, height) = Shapes[chance.Next(Shapes.Length)];
        Do($"resize to {width}x{height}", () => Display.Resize(width, height));
    }

    /// <summary>The window loses focus, or is minimised, for a while in which frames still run, or not.</summary>
    private void Away(Action<bool> notify, bool suspended = false)
    {
        notify(suspended);
        if (!suspended)
            game.Seconds(0.5f + (float)chance.NextDouble() * 4);
        notify(!suspended);
    }

    /// <summary>One frame that took long: a slow disk, a busy machine, a debugger.</summary>
    private void LongFrame()
    {
        var seconds = 0.25 + chance.NextDouble() * 2.75;
        Do($"a frame of {seconds:0.00} s", () => game.Runtime.Frame(seconds));
        game.ThrowIfFaulted();
    }

    private void Hold()
    {
        var point = RandomPoint();
        Do($"hold {Describe(point)}", () =>
        {
            game.Press(point);
            game.Seconds(0.3f + (float)chance.NextDouble() * 2);
            game.Glide(RandomPoint());
            game.Release();
        });
    }

    private Vector2 RandomPoint() =>
        new((float)chance.NextDouble() * Display.Width, (float)chance.NextDouble() * Display.Height);

    private static string Describe(Vector2 point) => $"{point.X:0},{point.Y:0}";

    private void Do(string action, Action work)
    {
        lastActions.Enqueue($"{Time.Real:0.0} s in \"{SceneLoader.Active.Name}\": {action}");
        while (lastActions.Count > ActionsRemembered)
            lastActions.Dequeue();
        work();
    }

    /// <summary>Fails once nothing on the screen has changed for too long.</summary>
    private void Watch()
    {
        if (!ScenesSeen.Contains(SceneLoader.Active.Name))
            ScenesSeen.Add(SceneLoader.Active.Name);
        var now = Fingerprint();
        if (now != fingerprint)
            (fingerprint, unchangedSince) = (now, Time.Real);
        else if (Time.Real - unchangedSince > MostUnchangedSeconds)
            throw new PlaytestFailure(
                $"Input left locked: nothing on the screen has changed for {MostUnchangedSeconds:0} s. It reads: {now}"
            );
    }

    private static string Fingerprint()
    {
        var night = Game.Instance;
        var state = night == null ? "" : $"{night.StateMachine.CurrentState?.GetType().Name} {Game.FloorsPlayable}";
        return $"{SceneLoader.Active.Name} {state} {Time.Scale} {ScreenReader.Controls().Count()} | "
            + string.Join(" | ", ScreenReader.Texts());
    }
}
