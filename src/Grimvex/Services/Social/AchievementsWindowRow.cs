/*
 * Fills one row from an achievement record; AchievementsWindow instantiates, activates and fills
 * each row as it opens.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Services.Social;

/// <summary>One achievement in the window.</summary>
public sealed class AchievementsWindowRow : Component
{
    public Image Icon { get; init; } = null!;
    public Label NameText { get; init; } = null!;
    public Label DescriptionText { get; init; } = null!;
    public SceneObject Tick { get; init; } = null!;
    public CanvasGroup Group { get; init; } = null!;

    /// <summary>
    /// Read back from the tick itself, so it means nothing until Show has set it.
    /// </summary>
    public bool IsEarned => Tick.Active;

    public void Show(AchievementDefinition record, bool isEarned)
    {
        Icon.Sprite = record.IconSprite.Load();
        NameText.Text = record.RecordName;
        DescriptionText.Text = record.Description;
        Tick.SetActive(isEarned);
        // An unearned row is dimmed to 0.6 as a whole through its group.
        Group.Alpha = isEarned ? 1 : 0.6f;
    }
}
