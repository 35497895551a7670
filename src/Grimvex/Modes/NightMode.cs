using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Data.Waves;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Modes;

/// <summary>
/// What sets one kind of night apart from another: a campaign stage, an endless run, a rogue run or the daily
/// challenge. <see cref="Game.Mode"/> holds the night's; the rules that every mode shares ask it where they differ,
/// so that a mode's rules live in its own folder and a new mode is one new subclass. Each hook's default is the
/// campaign's rule.
/// </summary>
public abstract partial class NightMode
{
    /// <summary>A short name for logs and reports.</summary>
    public abstract string Name { get; }

    /// <summary>The mode as analytics names it.</summary>
    public virtual string AnalyticsName => "Campaign";

    /// <summary>The mode that the next night is played in once the player leaves this one for the title.</summary>
    public virtual NightMode AfterLeaving() => this;

    /// <summary>The music of the mode's nights; none leaves it to the stage's own music, else its chapter's.</summary>
    public virtual AssetRef<AudioClip> Music(Game game) => default;

    /// <summary>Called once as the night is set up, before its stage and castle are chosen.</summary>
    public virtual void SetUp(Game game) { }

    /// <summary>Outside a scene launched by itself: drops what a developer set on the scene and picks the castle.</summary>
    public virtual void ChooseCastle(Game game) { }

    /// <summary>Called at the end of equipping the night's traps, to put the mode's own on the shelf.</summary>
    public virtual void EquipLoadout(Game game) { }

    /// <summary>Called when the night's own listeners are in place, so that the mode's hear the same events after them.</summary>
    public virtual void Listen(Game game, Subscriptions subscriptions) { }

    /// <summary>Opens the set-up night in the mode's own way; false leaves it to the stage's shop and opening.</summary>
    public virtual bool OpensOwnWay(Game game) => false;

    /// <summary>The roof or cellar that the mode brings to the castle; none takes the chapter's.</summary>
    public virtual SceneObject? CastleTop(Game game) => null;

    /// <summary>The background that the mode brings; none takes the stage's.</summary>
    public virtual SceneObject? Background(Game game) => null;

    /// <summary>Called once a stage's castle stands with its princesses, before the heroes' maps are made.</summary>
    public virtual void CastleStands(Game game) { }

    /// <summary>Called as each of the starting floors is built.</summary>
    public virtual void StartingFloorBuilt(Game game, int floor) { }

    /// <summary>Called when the opening flicker of the lights has finished.</summary>
    public virtual void OpeningFlickerDone(Game game) { }

    /// <summary>Called each time play begins or resumes.</summary>
    public virtual void EnterPlay(Game game) { }

    /// <summary>Called every frame of play.</summary>
    public virtual void UpdatePlay(Game game) { }

    /// <summary>Called when the night's scene goes.</summary>
    public virtual void TearDown(Game game) { }

    /// <summary>Starts the night's waves as play begins.</summary>
    public virtual void ReleaseHeroes(Game game)
    {
        if (Waves(game) is { } waves)
            game.SceneMeta.BeginSpawning(game.Castle, waves, true, false);
    }

    /// <summary>The waves of the night.</summary>
    public virtual SpawnControllerSO? Waves(Game game) => game.ActiveStageDefinition?.SpawnController;

    /// <summary>Called as the night is decided, before its controls are hidden.</summary>
    public virtual void FinishNight(Game game) => game.SceneMeta.FinishSpawning();

    /// <summary>Opens what follows a decided night: the results, or the next step of a run.</summary>
    public virtual void CloseNight(Game game) => game.PlayResults();

    /// <summary>Records a won night where the player's progress keeps it.</summary>
    public virtual void RecordWin(Game game, bool crowned) => Game.RecordVictory(crowned);

    /// <summary>Saves what a lost night changes, just before the save is written.</summary>
    public virtual void RecordLoss(Game game) { }

    /// <summary>Goes on from the results of a won night.</summary>
    public virtual IEnumerator ProgressAfterWin(Game game) => game.ProgressToNextStage();

    public override string ToString() => Name;
}
