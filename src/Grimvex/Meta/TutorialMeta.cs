/*
 * Holds the flags for one-time popups in memory, where ReadData fills them from the saved values
 * and SaveData writes them back.
 */
namespace Grimvex.Meta;

/// <summary>Which one-time explanations the player has seen.</summary>
public static class TutorialMeta
{
    /// <summary>
    /// The flags are stored under these names, so renaming one makes ReadData look past what
    /// players have already saved.
    /// </summary>
    private const string TutorialPopupRogueSaveKey = "Save_TutorialPopup_Rogue";
    private const string TutorialPopupRogueTrapsSaveKey = "Save_TutorialPopup_RogueTraps";
    private const string TutorialPopupSpoilsSaveKey = "Save_TutorialPopup_Spoils";

    public static bool HasSeenRoguePopup { get; set; }
    public static bool HasSeenRogueTrapPopup { get; set; }
    public static bool HasSeenSpoilsPopup { get; set; }

    public static void ReadData()
    {
        HasSeenRoguePopup = SavedValues.ReadFlag(TutorialPopupRogueSaveKey);
        HasSeenRogueTrapPopup = SavedValues.ReadFlag(TutorialPopupRogueTrapsSaveKey);
        HasSeenSpoilsPopup = SavedValues.ReadFlag(TutorialPopupSpoilsSaveKey);
    }

    public static void SaveData()
    {
        SavedValues.WriteFlag(TutorialPopupRogueSaveKey, HasSeenRoguePopup);
        SavedValues.WriteFlag(TutorialPopupRogueTrapsSaveKey, HasSeenRogueTrapPopup);
        SavedValues.WriteFlag(TutorialPopupSpoilsSaveKey, HasSeenSpoilsPopup);
    }

    /// <summary>
    /// Clears only the flags in memory; the stored ones stay as they are until SaveData runs, and a
    /// ReadData before that brings them back.
    /// </summary>
    public static void ResetData() => HasSeenRoguePopup = HasSeenRogueTrapPopup = HasSeenSpoilsPopup = false;
}
