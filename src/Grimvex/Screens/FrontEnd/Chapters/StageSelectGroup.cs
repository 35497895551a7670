using System.Collections;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The grid of one chapter's stages, whose buttons pop in one after another.</summary>
public sealed class StageSelectGroup : Component
{
    private const int Columns = 5;
    private const float XGap = 360;
    private const float YGap = 300;
    private const float TimePerIcon = 0.06f;

    private readonly List<StageIcon> icons = [];

    /// <summary>Inactive, so that each copy shows only once it is revealed.</summary>
    public StageIcon StageIconProto { get; init; } = null!;
    public Transform Grid { get; init; } = null!;

    public IReadOnlyList<StageIcon> Icons => icons;

    public void Open(int chapterUid)
    {
        Dismiss();
        if (GameSettings.Instance.ChapterDatabase.GetRecord(chapterUid) is not { } chapter)
            return;
        foreach (var (place, entry) in chapter.GetActiveStages().Index())
        {
            if (GameSettings.Instance.StageDatabase.GetRecord(entry.StageUid) is { } stage)
                AddIcon(chapter, stage, place);
        }
        SceneObject.SetActive(true);
        StartRoutine(Reveal());
    }

    public void Dismiss()
    {
        SceneObject.SetActive(false);
        foreach (var icon in icons.ShiftAll())
            icon.SceneObject.Destroy();
    }

    private void AddIcon(ChapterDefinition chapter, StageDefinition stage, int place)
    {
        var (row, column) = Math.DivRem(place, Columns);
        var icon = SceneObject.Instantiate(StageIconProto, Grid);
        icon.RectTransform.AnchoredPosition = new Vector2((column - Columns / 2) * XGap, (1 - row) * YGap);
        icon.SetStage(chapter, stage);
        icons.Add(icon);
    }

    private IEnumerator Reveal()
    {
        var start = Time.Now;
        for (var i = 0; i < icons.Count; i++)
        {
            var due = (i + 1) * TimePerIcon;
            while (Time.Now - start < due)
                yield return null;
            icons[i].SceneObject.SetActive(true);

            // After a slow frame several buttons come due at once: each pop is set ahead by the time it is late,
            // so that they keep their stagger instead of popping together.
            if (icons[i].SceneObject.Get<ClipPlayer>() is { DefaultClip: { } clip } player && player.IsPlaying(clip))
                player[clip].Time = Time.Now - start - due;
        }
    }
}
