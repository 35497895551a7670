using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.UI.Navigation;

namespace Grimvex.Modes.Endless.Night;

/// <summary>What the endless night's flow works with; it holds references only and owns nothing.</summary>
public sealed record EndlessGameFlowContext(
    Game GameController,
    UIScreenNavigator Navigator,
    EndlessRunService RunService,
    EndlessRunPersistenceService PersistenceService,
    TriggeredModifierService TriggeredModifierService,
    GameplayStatModifierService GameplayStatModifierService,
    EndlessMetaProgressionService MetaProgressionService,
    EndlessGameSceneObjectReferences SceneObjectReferences
);
