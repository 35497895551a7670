using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Save;

namespace Grimvex.UI.Popups;

/// <summary>
/// Tells the player in the window when the save file cannot be opened or a save has failed: what happened, to which
/// file, and why. Standard error and the fault log may be out of his sight, or unwritable themselves.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string WhereParameter = "WHERE";
    public const string WhyParameter = "WHY";

    /// <summary>Holds the two labels, whose terms end in "_HEADER" and "_INFO".</summary>
    public SceneObject NoticePrefab { get; init; } = null!;

    /// <summary>The term that heads a notice of the kind; its text is the same term with "_INFO".</summary>
    public static string Terms(SaveProblem.Kind kind) =>
        kind == SaveProblem.Kind.CannotOpen ? "NOTICES/SAVE_CANNOTOPEN" : "NOTICES/SAVE_CANNOTSAVE";

    protected override void OnUpdate()
    {
        if (SaveSystem.Instance == null || SaveSystem.File.TakeProblemToTell() is not { } problem)
            return;
        var notice = SceneObject.Instantiate(NoticePrefab);
        var texts = notice.GetAllInChildren<LocalizedText>(includeInactive: true);
        texts[0].Term = Terms(problem.What) + "_HEADER";
        texts[1].Term = Terms(problem.What) + "_INFO";
        var parameters = notice.Require<TermParameters>();
        parameters.Set(WhereParameter, problem.Where, localize: false);
        parameters.Set(WhyParameter, problem.Reason);
        DynamicPopupWindow.Display(notice, delayBeforeContinuing: 0, minHeight: 0);
    }
}
