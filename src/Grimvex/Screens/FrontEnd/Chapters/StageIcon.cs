/*
 * Dresses one stage's button from the player's campaign progress and sends a click on it to that
 * stage. StageSelectGroup makes a copy for each stage and calls SetStage on it before the copy is
 * shown; that call fixes StageUid, which StartStage reads on a click. Progress is read at that
 * moment alone, so later changes show once the grid is opened again.
 */
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The button of one stage: its number or its lock, its crown, and a chest if it holds a reward.</summary>
public sealed class StageIcon : Component
{
    public Button Button { get; init; } = null!;
    public Image Backing { get; init; } = null!;
    public Label NumberLabel { get; init; } = null!;
    public SceneObject CrownBig { get; init; } = null!;
    public SceneObject CrownBigExpert { get; init; } = null!;
    public SceneObject CrownsNeeded { get; init; } = null!;
    public Label CrownsNeededLabel { get; init; } = null!;

    /// <summary>Marks a stage that is open and has not been won yet.</summary>
    public SceneObject NewMark { get; init; } = null!;
    public Image ChestRewardIcon { get; init; } = null!;

    public Sprite? LockedSprite { get; init; }
    public Sprite? ExpertSprite { get; init; }
    public Sprite? ExpertLockedSprite { get; init; }
    public Sprite? OpenedChestSprite { get; init; }

    public int StageUid { get; private set; }

    public void SetStage(ChapterDefinition chapter, StageDefinition stage)
    {
        StageUid = stage.Uid;
        // StageInChapter counts from zero here, so the first stage gives 0 + 1 and its label reads
        // 1.
        var number = SceneMeta.StageInChapter(StageUid) + 1;
        SceneObject.Name = $"Stage {number}";
        bool isExpert = stage.IsExpert;
        var isLocked = SceneMeta.IsStageLocked(StageUid);
        var isCrowned = SceneMeta.IsStageCrowned(StageUid);

        Button.Interactable = !isLocked;
        // An open ordinary stage falls to the last arm, whose backing is named by the chapter and
        // loaded here.
        Backing.Sprite = (isExpert, isLocked) switch
        {
            (true, true) => ExpertLockedSprite,
            (true, false) => ExpertSprite,
            (false, true) => LockedSprite,
            _ => AssetLibrary.Load<Sprite>(chapter.LevelButtonBackingSpriteName),
        };
        NumberLabel.Text = isLocked ? "" : $"{number}";
        CrownBig.SetActive(isCrowned && !isExpert);
        CrownBigExpert.SetActive(isCrowned && isExpert);
        CrownsNeeded.SetActive(isExpert && isLocked);
        CrownsNeededLabel.Text = $"{stage.CrownsRequired}x";
        NewMark.SetActive(!isLocked && !SceneMeta.IsStageCompleted(StageUid));

        // A locked expert stage shows the crowns it needs instead of its chest; a locked ordinary
        // stage keeps its chest in view.
        ChestRewardIcon.SceneObject.SetActive((stage.RewardSpoil || stage.RewardReskin) && !(isExpert && isLocked));
        // The opened chest is never set back here, which relies on each icon serving a single
        // stage.
        if (HasTakenReward(stage))
            ChestRewardIcon.Sprite = OpenedChestSprite;
    }

    protected override void OnCreate() => Button.Clicked += StartStage;

    /// <summary>
    /// Owning either reward is enough. A trap with no record counts as not taken, and a ReskinIndex
    /// of 0 is looked up as 1.
    /// </summary>
    private static bool HasTakenReward(StageDefinition stage) =>
        (stage.RewardSpoil && SpoilMeta.IsPurchased(stage.SpoilRewardUid))
        || (
            stage.RewardReskin
            && GameSettings.Instance.TrapDatabase.GetRecord(stage.TrapRewardUid) is { } trap
            && TrapMeta.IsReskinUnlocked(trap, stage.ReskinIndex + 1)
        );

    private void StartStage()
    {
        Audio.Instance.Play(Audio.Instance.SelectStage);
        TitleScreen.Instance.ToScene(StageUid);
    }
}
