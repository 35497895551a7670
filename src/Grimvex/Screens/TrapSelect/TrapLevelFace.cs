/*
 * Copies an owned trap's progress from TrapMeta onto a card. Show writes the level, lights the
 * upgrade boxes and ends with the vezovizi bar, and must be called again when the progress
 * changes, as nothing here listens for that. Light tints the whole face independently of Show.
 */
using Grimvex.Battle;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Results;
using Grimvex.Traps.Collection;

namespace Grimvex.Screens.TrapSelect;

/// <summary>What a card shows of an owned trap: its level, a box for each upgrade, and its vezovizi bar.</summary>
public sealed class TrapLevelFace : Component
{
    private readonly List<Image> boxes = [];

    public Label LevelText { get; init; } = null!;

    /// <summary>Takes the place of <see cref="LevelText"/> once every upgrade is bought.</summary>
    public Label LevelTextMax { get; init; } = null!;

    public RectTransform LevelBoxesParent { get; init; } = null!;
    public Image LevelBoxPrototype { get; init; } = null!;
    public Sprite? LevelBoxOffSprite { get; init; }
    public Sprite? LevelBoxOnSprite { get; init; }
    public Image VezoviziBarFill { get; init; } = null!;

    /// <summary>The look of a full bar that is waiting to reset.</summary>
    public SceneObject VezoviziBarDisabled { get; init; } = null!;

    public Label VezoviziFilledText { get; init; } = null!;

    public void Show(TrapDefinition trap)
    {
        var level = TrapMeta.GetUpgradeLevel(trap.Uid);
        var isFull = TrapMeta.IsFullyUpgraded(trap.Uid);
        // The level counts from 0 but is shown from 1, so a trap without upgrades reads lvl 1.
        LevelText.Text = LevelTextMax.Text = $"lvl {level + 1}";
        LevelText.SceneObject.SetActive(!isFull);
        LevelTextMax.SceneObject.SetActive(isFull);

        // Boxes are reused between calls: with 3 made and 5 upgrades, two more are added.
        while (boxes.Count < trap.Upgrades.Count)
            boxes.Add(SceneObject.Instantiate(LevelBoxPrototype, LevelBoxesParent));
        // Level 2 lights boxes 0 and 1.
        for (var i = 0; i < boxes.Count; i++)
            boxes[i].Sprite = i < level ? LevelBoxOnSprite : LevelBoxOffSprite;

        SetVezoviziBar(trap);
    }

    public void Light(Color light)
    {
        // Inactive graphics are tinted too, so the hidden level label or bar has the right tint
        // when Show swaps it in.
        foreach (var graphic in GetAllInChildren<Graphic>(includeInactive: true))
            graphic.Tint = light;
    }

    private void SetVezoviziBar(TrapDefinition trap)
    {
        // The cast keeps the fraction: 3 points of 4 give 0.75.
        var fill = TrapMeta.GetVezoviziValue(trap.Uid) / (float)trap.VezoviziPointsNeededToComplete.Value;
        var isFull = fill >= RogueEndScreenTrapReward.FullFill;
        // With no game running, the count is given in runs.
        var unit = Game.Instance == null || Game.Instance.IsRogueMode ? "runs" : "stages";
        VezoviziBarFill.Fill = fill;
        VezoviziBarFill.SceneObject.SetActive(!isFull);
        VezoviziBarDisabled.SetActive(isFull);
        VezoviziFilledText.Text = $"Resets in {TrapMeta.GetVezoviziResetCounter(trap.Uid)} {unit}";
    }
}
