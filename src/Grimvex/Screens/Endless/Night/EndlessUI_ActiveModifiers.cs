using System.Collections;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>A run's skull count and grade, and each modifier tier that changes the count, with a bullet for its sign.</summary>
public sealed class EndlessUI_ActiveModifiers : Component
{
    public Label SkullCountText { get; init; } = null!;
    public Image SkullIconImage { get; init; } = null!;
    public RectTransform ListContent { get; init; } = null!;
    public EndlessUI_ActiveModifiers_ModifierElement ModifierElementPrefab { get; init; } = null!;

    /// <summary>The panel's backing, which ends a little below the last line; none where the panel keeps its size.</summary>
    public RectTransform? Background { get; init; }

    /// <summary>How far below the panel's top the list begins.</summary>
    public float ListTop { get; init; }

    public float BottomPadding { get; init; } = 20;

    public List<EndlessUI_ActiveModifiers_ModifierElement> Elements { get; } = [];

    private Routine? refit;

    protected override void OnEnable() =>
        EventMessenger.Instance.AddListener<GamePrefsChangedEvent>(HandlePrefsChanged);

    protected override void OnDisable() =>
        EventMessenger.Instance.RemoveListener<GamePrefsChangedEvent>(HandlePrefsChanged);

    // A new interface scale resizes the lines only once the layout has run, two frames on.
    private void HandlePrefsChanged(GamePrefsChangedEvent change)
    {
        if (change.PrefValue != GamePrefs.UIScale)
            return;
        refit?.Stop();
        refit = StartRoutine(RefitAfterLayout());
    }

    private IEnumerator RefitAfterLayout()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        RefreshHeight();
    }

    public void Init(EndlessRunConfig config, int skullCount)
    {
        SkullCountText.Text = $"{skullCount}";
        SkullIconImage.Sprite = GameSettings
            .Instance.EndlessGameSettings.GetSkullTier(skullCount)
            ?.IconLargeSprite.Load();
        for (var i = Elements.Count - 1; i >= 0; i--)
            Elements[i].SceneObject.Destroy();
        Elements.Clear();
        var modifiers = GameSettings.Instance.EndlessModifierDatabase;
        foreach (var chosen in config.selectedModifiers)
        {
            if (modifiers.GetRecord(chosen.modifierUid) is not { } modifier)
                continue;
            if (modifier.GetTierByUid(chosen.tierUid) is not { SkullCount: not 0 } tier)
                continue;
            var element = SceneObject.Instantiate(ModifierElementPrefab, ListContent);
            element.Init(modifier, tier);
            Elements.Add(element);
        }
        CanvasLayout.RebuildNow(ListContent);
        RefreshHeight();
    }

    /// <summary>Fits the backing to the list: never shorter than an empty list's, never taller than the panel.</summary>
    public void RefreshHeight()
    {
        if (Background is null)
            return;
        var spacing = ListContent.SceneObject.Get<ColumnLayout>()?.Spacing ?? 0;
        var content = spacing * Math.Max(0, Elements.Count - 1);
        foreach (var element in Elements)
            content += element.SceneObject.RectTransform.Height;
        var empty = ListTop + BottomPadding;
        Background.Height = MathF.Max(empty, MathF.Min(empty + content, this.RectTransform.Height));
    }
}
