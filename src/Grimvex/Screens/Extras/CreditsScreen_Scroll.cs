/*
 * Rolls a column of credits, built from the game settings at creation. Open keeps the caller's
 * callback, fades the group in and starts Roll, which raises Content frame by frame until its
 * whole height has passed and then calls Close. Close may also come earlier from outside, as from
 * the title's back button, and runs the callback once the fade-out is done.
 */
using System.Collections;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.Extras;

/// <summary>The credits roll, which scrolls by itself, faster while it is held, and closes at its end.</summary>
public sealed class CreditsScreen_Scroll : Component, IPointerDown, IPointerUp
{
    private const float FadeSeconds = 0.25f;
    private const float StartDelay = 0.125f;

    private bool speedScroll;

    [Transient]
    private Action? onClosed;

    public CanvasGroup CanvasGroup { get; init; } = null!;
    public RectTransform Content { get; init; } = null!;
    public float ScrollSpeed { get; init; }
    public float FastScrollMultiplier { get; init; }
    public SceneObject SectionPrefab { get; init; } = null!;
    public Label HeaderPrefab { get; init; } = null!;
    public Label EntryPrefab { get; init; } = null!;
    public Label SpecialMessagePrefab { get; init; } = null!;

    public void Open(Action closed)
    {
        onClosed = closed;
        // Clears a hold left from an earlier roll, which would otherwise start this one at the
        // fast speed.
        speedScroll = false;
        SceneObject.SetActive(true);
        CanvasGroup.TweenFade(1, FadeSeconds).From(0).Unscaled();
        StartRoutine(Roll());
    }

    public void Close()
    {
        // The callback doubles as the mark of an open roll: it is cleared here, so a second Close
        // during the fade, as when Roll reaches its end after the back button, does nothing.
        if (onClosed is not { } closed)
            return;
        onClosed = null;
        // A fade-in that is still running would pull the alpha against the fade-out.
        CanvasGroup.KillTweens();
        CanvasGroup
            .TweenFade(0, FadeSeconds)
            .Unscaled()
            .OnComplete(() =>
            {
                SceneObject.SetActive(false);
                closed();
            });
    }

    public void OnPointerDown(PointerEvent pointer) => speedScroll = true;

    public void OnPointerUp(PointerEvent pointer) => speedScroll = false;

    protected override void OnCreate()
    {
        foreach (var section in GameSettings.Instance.CreditsData.Sections)
        {
            var block = SceneObject.Instantiate(SectionPrefab, Content).Transform;
            // The header goes first in its block and gets its prefab from its own type, like any
            // entry.
            foreach (var entry in section.Entries.Prepend(section.Header))
                SceneObject.Instantiate(GetTextPrefabFromType(entry.Type), block).Require<LocalizedText>().Term = entry
                    .Text
                    .Term;
        }
    }

    private Label GetTextPrefabFromType(CreditsEntry.EntryType type) =>
        type switch
        {
            CreditsEntry.EntryType.Header => HeaderPrefab,
            CreditsEntry.EntryType.SpecialMessage => SpecialMessagePrefab,
            _ => EntryPrefab,
        };

    private IEnumerator Roll()
    {
        Content.AnchoredY = 0;
        yield return Wait.RealSeconds(StartDelay);
        // With a Height of 1200 and a ScrollSpeed of 100 the roll lasts about 12 seconds, or 4 if
        // held throughout with a multiplier of 3.
        while (Content.AnchoredY < Content.Height)
        {
            Content.AnchoredY += ScrollSpeed * (speedScroll ? FastScrollMultiplier : 1) * Time.UnscaledDelta;
            yield return null;
        }
        Close();
    }
}
