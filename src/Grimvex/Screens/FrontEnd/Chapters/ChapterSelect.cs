using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Services.Sound;
using Quorvane;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>
/// The first chapter select: a row of six chapter icons that is dragged sideways, glides to rest on one with an even
/// braking, and opens its chapter's stages when the middle of the screen is tapped. The title scene no longer holds it;
/// without one its static operations do nothing.
/// </summary>
public sealed partial class ChapterSelect : Component
{
    private const float ArrowDisabledAlpha = 0.3f;
    private const int MiddleIcon = 1;

    // Title states in which a tap may open a chapter: all but leaving, the rogue room and the spoils.
    private const int TapStatesMask = 6639;
    private const int LastMaskedState = 13;

    private int focus;
    private int focusStart;
    private int focusOld;
    private bool dragging;
    private bool canTap = true;
    private bool movedByTap;
    private float x;
    private float xAnc;
    private float xAncTouch;
    private float xOld;
    private float xStart;
    private float xTarg;
    private float dt;
    private float dtEnd;
    private float vel;
    private float vel0;

    /// <summary>The chapter of the icon at rest; -1 until there is a selector.</summary>
    public static int chapterUid { get; private set; } = ChapterUids.None;
    public static ChapterSelect? selector { get; private set; }

    public ChapterSelectGroup? ChapterSelectGroup { get; init; }
    public SceneObject StageSelectGroup { get; init; } = null!;
    public Camera Cam { get; init; } = null!;
    public int[] ChapterOrder { get; init; } = [];
    public Transform[] Icons { get; init; } = [];
    public Transform[] Chains { get; init; } = [];
    public ClipPlayer[] Anims { get; init; } = [];
    public Graphic? LArrow { get; init; }
    public Graphic? RArrow { get; init; }
    public SceneObject? LArrowChapterNotPlayed { get; init; }
    public SceneObject? RArrowChapterNotPlayed { get; init; }
    public SceneObject? ChapterNewGraphic { get; init; }
    public ClipPlayer? Ocean { get; init; }

    /// <summary>The row's whole length in its own unit, and where its first icon stands.</summary>
    public float Length { get; set; } = 6;
    public float XOffset { get; set; }

    /// <summary>The braking of a glide, in row units a second squared.</summary>
    public float Accel { get; init; } = 20;

    /// <summary>How far, in world units, a touch may wander and still be a tap.</summary>
    public float MaxMoveForTap { get; init; } = 1;

    /// <summary>The width of the interface layer that the chains are placed on.</summary>
    public float UiWidth { get; init; } = 1920;

    public int FocusIndex => focus;
    public float X => x;
    public bool IsDragging => dragging;
    public bool IsGliding => dtEnd > 0;
    public float sizeIcon => Length / Math.Max(Icons.Length, 1);

    public static bool settled => selector is { } s && s.x == s.FocusCenter(s.focus);

    /// <summary>How far the row has scrolled from its middle icon, which the chapter parallax follows.</summary>
    public static float xFromZero => selector is { } s ? s.x - 1.5f * s.sizeIcon : 0;

    public static void Drag() => selector?.StartDrag();

    public static bool CanTap()
    {
        if (selector is not { canTap: true } || TitleScreen.Instance is not { } title)
            return false;
        var state = (int)title.CurrentState;
        return state > LastMaskedState || (TapStatesMask & (1 << state)) != 0;
    }

    public static void StageSelect() => selector?.OpenFocusedChapter();

    /// <summary>
    /// What the touch catchers do with a release: one in the middle third of the screen (x in pixels), over a row at
    /// rest and with the stage grid shut, opens the chapter.
    /// </summary>
    public static void Release(float screenX, SceneObject? stageSelectGroup)
    {
        if (!CanTap() || stageSelectGroup is { Active: true } || !settled)
            return;
        if (screenX / Display.Width is >= 1 / 3f and <= 2 / 3f)
            StageSelect();
    }

    public static void FocusOn(IScrollIcon scrollIcon)
    {
        if (selector is not { } s)
            return;
        var index = Array.FindIndex(s.Icons, icon =>
            ReferenceEquals(icon.SceneObject.GetInChildren<IScrollIcon>(), scrollIcon)
        );
        if (index < 0)
            index = s.Icons.Length;
        Log.Info($"focus now = {s.focus}, focus to = {index}");
        s.FocusOn(index);
    }

    public static void FocusChange(int delta)
    {
        if (selector is not { } s)
            return;
        s.movedByTap = true;
        s.Focus(Math.Clamp(s.focus + delta, 0, s.Icons.Length - 1));
    }

    public static (int Current, int Max) GetCurrentAndMaxFocusAllowed() =>
        selector is { } s ? (s.focus, s.Icons.Length - 1) : (0, 0);

    public static IScrollIcon? GetFocusedIcon() =>
        selector is { } s && s.focus < s.Icons.Length
            ? s.Icons[s.focus].SceneObject.GetInChildren<IScrollIcon>()
            : null;

    public static bool IsFocused(IScrollIcon scrollIcon) =>
        EngineObject.Exists(scrollIcon) && ReferenceEquals(GetFocusedIcon(), scrollIcon);

    /// <summary>An open campaign chapter whose first stage has not been won.</summary>
    public static bool IsNewChapter(int uid) =>
        uid != ChapterUids.Endless
        && GameSettings.Instance.ChapterDatabase.GetRecord(uid) is { Stages: [var first, ..] } chapter
        && SceneMeta.CountCrowned >= chapter.CrownsToUnlock
        && !SceneMeta.IsStageCompleted(first.StageUid);

    public float FocusCenter(int index) => (index + 0.5f) * sizeIcon;

    public int GetFocus(float position) => (int)(position / Length * Icons.Length);

    public float Clamp(float position) => Math.Clamp(position, sizeIcon / 2, Length - sizeIcon / 2);

    public void FocusOnImmediate(int uid)
    {
        var index = IconOf(uid);
        focus = focusStart = focusOld = index;
        dt = dtEnd = vel = vel0 = 0;
        x = xStart = xTarg = FocusCenter(index);
        OnSettleLogical();
        Log.Info($"CHAPTERSELECT FOCUSONIMMEDIATE {index}");
    }

    public void FocusOn(int focusTo)
    {
        movedByTap = true;
        Focus(focusTo);
    }

    public void Focus(int focusTo)
    {
        dt = 0;
        xStart = x;
        xTarg = FocusCenter(focusTo);
        var speed = MathF.Sqrt(2 * Accel * MathF.Abs(xTarg - x)) * MathF.Sign(xTarg - x);
        vel = vel0 = speed;
        dtEnd = MathF.Abs(speed) / Accel;
    }

    public void OnSettle(int settle)
    {
        OnSettleLogical();
        if (focus < Anims.Length)
        {
            Anims[focus].Stop();
            Anims[focus].Play("settle");
        }
        Audio.Instance.Play(Audio.Instance.SelectChapter);
    }

    public void OnSettleLogical()
    {
        if (focus < ChapterOrder.Length)
            chapterUid = ChapterOrder[focus];
        LArrow?.Enabled = true;
        RArrow?.Enabled = true;
    }

    /// <summary>The older toolkit's press: a press starts a drag.</summary>
    public void OnPress(bool isDown)
    {
        if (isDown)
            StartDrag();
    }

    public void Dismiss()
    {
        ChapterSelectGroup?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        selector = this;
        chapterUid = ChapterUids.Castle;
        FocusOnImmediate(ChapterUids.Castle);
        if (ToStateImmediate is not (State.ChapterSelect or State.StageSelect))
        {
            Length += 4;
            XOffset -= 1;
        }
    }

    protected override void OnDestroy()
    {
        if (selector == this)
            (selector, chapterUid) = (null, ChapterUids.None);
    }

    protected override void OnUpdate()
    {
        if (TitleScreen.Instance is { CurrentState: State.WipeToLoading })
            return;
        if (dragging)
            FollowTouch();
        else
            Glide();

        x = Clamp(x);
        xOld = x;
        focus = Math.Clamp(GetFocus(x), 0, Icons.Length - 1);
        for (var i = 0; i < Icons.Length; i++)
            Icons[i].LocalPosition = Icons[i].LocalPosition with { X = XOffset + (i - 0.5f) * sizeIcon - x };
        Decorate();
    }

    // The fixed order of the icons, by chapter; any other chapter stands on the middle one.
    private static int IconOf(int uid) =>
        uid switch
        {
            ChapterUids.Moon => 0,
            ChapterUids.Vacation => 1,
            ChapterUids.Castle => 2,
            ChapterUids.Sky => 3,
            ChapterUids.Dungeon => 4,
            ChapterUids.Endless => 5,
            _ => MiddleIcon,
        };

    private void StartDrag()
    {
        if (vel != 0 && movedByTap)
            return;
        movedByTap = false;
        dragging = true;
        xAnc = x;
        xAncTouch = UITouchCollector.LastTouchPosition.X;
        canTap = vel == 0;
        focusStart = GetFocus(x);
    }

    private void FollowTouch()
    {
        if (!UITouchCollector.Touching)
        {
            DragEnd();
            return;
        }
        var touch = UITouchCollector.LastTouchPosition;
        var anchor = Cam.ScreenToWorld(new Vector3(xAncTouch, touch.Y, 0)).X;
        var now = Cam.ScreenToWorld(touch).X;
        if (canTap && MathF.Abs(anchor - now) > MaxMoveForTap)
        {
            StartDrag();
            canTap = false;
            return;
        }
        if (canTap)
            return;
        x = xAnc + (anchor - now);
        vel = Time.Delta > 0 ? (x - xOld) / Time.Delta : 0;
    }

    private void DragEnd()
    {
        dt = 0;
        var rest = Clamp(x + vel * MathF.Abs(vel) / (2 * Accel));
        var target = Math.Clamp(GetFocus(rest), 0, Icons.Length - 1);
        if (target == focusStart && MathF.Abs(vel) >= 0.001f && !canTap)
            target = Math.Clamp(target + MathF.Sign(vel), 0, Icons.Length - 1);
        dragging = false;
        Focus(target);
    }

    private void Glide()
    {
        dt += Time.Delta;
        if (dt <= dtEnd)
        {
            x = xStart + vel0 * dt - 0.5f * Accel * dt * dt * MathF.Sign(vel);
            return;
        }
        if (dtEnd == 0)
        {
            x = xTarg;
            return;
        }
        if (!canTap || movedByTap)
            OnSettle(Math.Clamp(GetFocus(x), 0, Icons.Length - 1));
        x = xTarg;
        dtEnd = vel = 0;
        focus = Math.Clamp(GetFocus(x), 0, Icons.Length - 1);
        OnSettleLogical();
    }

    private void OpenFocusedChapter()
    {
        if (SceneMeta.IsChapterLocked(chapterUid))
            return;
        // Endless nights begin from the endless chapter of the newer row: there is no endless stage to start here.
        if (chapterUid == ChapterUids.Endless)
            return;
        var title = TitleScreen.Instance;
        ChapterSelectGroup?.OnSelect();
        StageSelectGroup.SetActive(true);
        StageSelectGroup.Require<StageSelectGroup>().Open(chapterUid);
        if (title != null)
            title.CurrentState = State.StageSelect;
        LArrow?.Enabled = false;
        RArrow?.Enabled = false;
        Audio.Instance.Play(Audio.Instance.SelectStage);
    }
}
