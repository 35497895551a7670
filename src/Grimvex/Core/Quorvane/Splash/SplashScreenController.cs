/*
 * Plays a list of opening screens as one coroutine and then loads a scene. OnCreate hides the
 * covers and the scene objects, OnStart launches PlayAll, and PlayAll hands each entry to the
 * routine for its kind, waiting for it to end before the next begins. Images and interface objects
 * share FadeThrough, which drives a cover value from 1 (black) to 0 and back, while videos have
 * their own path and cover. Subclasses can change how a skip is detected, what follows an entry
 * and how the next scene loads.
 */
using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Quorvane;

/// <summary>Shows the opening screens in order, each fading from and to black, and then loads the next scene.</summary>
public class SplashScreenController : Component
{
    private const float VideoStartSeconds = 3;

    public enum ScreenType
    {
        Image,
        Video,
        UIObject,
    }

    public Canvas Canvas { get; set; } = null!;
    public Image Image { get; set; } = null!;

    /// <summary>Plays the frames of a video entry.</summary>
    public Flipbook VideoPlayer { get; set; } = null!;

    /// <summary>The black cover in front of the video.</summary>
    public SpriteRenderer BlackFade { get; set; } = null!;

    /// <summary>The black cover in front of interface objects.</summary>
    public Image UiBlackFade { get; set; } = null!;

    public Entry[] Entries { get; set; } = [];
    public int NextSceneIndex { get; init; }

    /// <summary>
    /// What the first screen waits for under a black cover, for at most <see cref="HoldSeconds"/> of real time, so
    /// that work done in the meantime does not cut its fade and its sounds short.
    /// </summary>
    public Func<bool>? HoldUntil { get; init; }

    public float HoldSeconds { get; init; } = 5;

    /// <summary>What the last screen waits for, in frames of its own, before the next scene loads.</summary>
    public Func<IEnumerator>? BeforeNextScene { get; init; }

    protected override void OnCreate()
    {
        // Done before OnStart launches the sequence, so no interface object shows ahead of its
        // turn. Templates are not scene objects and are left untouched.
        BlackFade.Enabled = UiBlackFade.Enabled = false;
        foreach (var entry in Entries)
        {
            if (entry.UiObject?.IsSceneObject() == true)
                entry.UiObject.SetActive(false);
        }
    }

    protected override void OnStart() => StartRoutine(PlayAll());

    protected virtual bool CheckSkip() =>
        Touchscreen.Current.ActiveTouches.Count > 0 || Mouse.Current.WasPressed(MouseButton.Left);

    protected virtual void LoadNextScene() => SceneLoader.Load(NextSceneIndex);

    /// <summary>
    /// Called with the entry's index after each entry, even one that had nothing to show.
    /// </summary>
    protected virtual void OnEntryFinished(int index) { }

    private IEnumerator PlayAll()
    {
        // A condition already met shows no cover at all. Otherwise the deadline ends the wait, so
        // a condition that never holds cannot block the sequence.
        if (HoldUntil is { } ready && !ready())
        {
            Canvas.Enabled = UiBlackFade.Enabled = true;
            UiBlackFade.Transform.SetAsLastSibling();
            UiBlackFade.Color = Color.Black;
            var giveUp = Time.Real + HoldSeconds;
            yield return Wait.Until(() => ready() || Time.Real > giveUp);
            UiBlackFade.Enabled = false;
        }
        foreach (var (index, entry) in Entries.Index())
        {
            // The image and object routines turn the canvas back on; a video plays with it off. An
            // Image entry without a sprite, or a UIObject entry without an object, matches no
            // branch and passes at once.
            Canvas.Enabled = false;
            if (entry is { ScreenType: ScreenType.Image, ImageSprite: not null })
                yield return PlayImage(entry);
            else if (entry is { ScreenType: ScreenType.UIObject, UiObject: { } shown })
                yield return PlayObject(entry, shown);
            else if (entry.ScreenType == ScreenType.Video)
                yield return PlayVideo(entry);
            OnEntryFinished(index);
        }
        VideoPlayer.Enabled = false;
        if (BeforeNextScene is { } before)
            yield return before();
        yield return Wait.EndOfFrame;
        LoadNextScene();
    }

    /// <summary>
    /// Not an iterator itself: the canvas and sprite are set at the call, and the returned routine
    /// does the fading. It tints the image instead of covering it, from black at cover 1 to white,
    /// the sprite's own colours, at cover 0.
    /// </summary>
    private IEnumerator PlayImage(Entry entry)
    {
        Canvas.Enabled = true;
        Image.Sprite = entry.ImageSprite;
        return FadeThrough(entry, cover => Image.Color = Color.Lerp(Color.White, Color.Black, cover));
    }

    private IEnumerator PlayObject(Entry entry, SceneObject source)
    {
        // A scene object is used as it is, while a template is copied under the canvas; only such
        // a copy is destroyed at the end.
        var shown = source.IsSceneObject() ? source : SceneObject.Instantiate(source, Canvas.Transform);
        shown.SetActive(true);
        Canvas.Enabled = UiBlackFade.Enabled = true;
        // Must come after the copy is made, so that the cover is drawn over it.
        UiBlackFade.Transform.SetAsLastSibling();
        yield return FadeThrough(entry, cover => UiBlackFade.Color = Color.Black.WithAlpha(cover));
        UiBlackFade.Enabled = false;
        shown.SetActive(false);
        if (shown != source)
            shown.Destroy();
    }

    /// <summary>
    /// With the default times a screen lasts about 2 seconds: 0.5 fading in, 1 held, 0.5 fading
    /// out. Skips are read only during the hold and still lead to the fade-out, so a Duration of
    /// zero leaves no chance to skip.
    /// </summary>
    private IEnumerator FadeThrough(Entry entry, Action<float> setCover)
    {
        setCover(1);
        yield return Tween.Between(1, 0, entry.FadeInTime, setCover).WithEase(entry.FadeInEase);
        for (var remaining = entry.Duration; remaining > 0; remaining -= Time.Delta)
        {
            yield return null;
            if (entry.CanSkip && CheckSkip())
                break;
        }
        yield return Tween.Between(0, 1, entry.FadeOutTime, setCover).WithEase(entry.FadeOutEase);
    }

    private IEnumerator PlayVideo(Entry entry)
    {
        // A set gets the entry's own clip as a fallback; without a set that clip is used directly.
        if ((entry.VideoSet is { } set ? set.Choose(entry.VideoClip, Display.Size) : entry.VideoClip) is not { } clip)
        {
            Log.Error("No Video Clip");
            yield break;
        }
        Log.Info($"Using Video Clip: {clip.Name}");
        BlackFade.Enabled = true;
        SetVideoCover(1);
        // Not waited for, so the cover lifts while the player starts and runs.
        Tween.Between(1, 0, entry.FadeInTime, SetVideoCover).WithEase(entry.FadeInEase);
        (VideoPlayer.Frames, VideoPlayer.FramesPerSecond, VideoPlayer.Loop) = (
            clip.Frames,
            clip.FramesPerSecond,
            false
        );
        VideoPlayer.Play();

        var giveUp = Time.Real + VideoStartSeconds;
        yield return Wait.Until(() => VideoPlayer.IsPlaying || Time.Real > giveUp);
        if (VideoPlayer.IsPlaying)
            yield return WatchVideo(entry);
        else
            Log.Error($"Video Player Error: {clip.Name} did not start");
        BlackFade.Enabled = false;
    }

    private IEnumerator WatchVideo(Entry entry)
    {
        var didSkip = false;
        while (VideoPlayer.IsPlaying)
        {
            yield return null;
            didSkip |= CheckSkip();
            if (didSkip && entry.CanSkip)
                VideoPlayer.Stop();
        }
        if (!didSkip)
            yield return Tween.Between(0, 1, entry.FadeOutTime, SetVideoCover).WithEase(entry.FadeOutEase);
    }

    private void SetVideoCover(float alpha) => BlackFade.Color = Color.Black.WithAlpha(alpha);

    /// <summary>One screen of the sequence.</summary>
    public sealed class Entry
    {
        public ScreenType ScreenType { get; init; }
        public Sprite? ImageSprite { get; init; }
        public VideoClip? VideoClip { get; init; }
        public SplashScreenVideoSet? VideoSet { get; init; }
        public SceneObject? UiObject { get; init; }
        public float Duration { get; init; } = 1;
        public float FadeInTime { get; init; } = 0.5f;
        public Ease FadeInEase { get; init; }
        public float FadeOutTime { get; init; } = 0.5f;
        public Ease FadeOutEase { get; init; }
        public bool CanSkip { get; init; } = true;
    }
}
