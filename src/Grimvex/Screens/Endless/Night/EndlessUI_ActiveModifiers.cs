using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Endless.Runs;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>A run's skull count and grade, and each modifier tier that changes the count, with a bullet for its sign.</summary>
public sealed class EndlessUI_ActiveModifiers : Component
{
    public Label SkullCountText { get; init; } = null!;
    public Image SkullIconImage { get; init; } = null!;
    public RectTransform ListContent { get; init; } = null!;
    public EndlessUI_ActiveModifiers_ModifierElement ModifierElementPrefab { get; init; } = null!;

    public List<EndlessUI_ActiveModifiers_ModifierElement> Elements { get; } = [];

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
    }
}
