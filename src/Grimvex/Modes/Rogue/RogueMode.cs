using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Localization;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;

namespace Grimvex.Modes.Rogue;

/// <summary>A run through a castle built from chunks, which grows both up and down from its ground floor.</summary>
public sealed partial class RogueMode : NightMode
{
    public override string Name => "rogue";
    public override string AnalyticsName => "Vazeredoda";
    public override bool ReportsTrapsSelected => false;
    public override bool ShowsPowerupShelf => false;
    public override bool OffersRecapture => false;
    public override bool OffersPauseRetry => false;
    public override bool CountsWavesUp => true;
    public override CurrencyType[] NightCurrencies => [CurrencyType.Souls, CurrencyType.Screams, CurrencyType.Health];
    public override bool ShowsControlsOwnWay => true;
    public override bool StartsEachWave => true;
    public override bool HarvestsSouls => true;

    /// <summary>The pause names the run's night, with its wave under it (the pause fills in both numbers).</summary>
    public override string PauseTitleTerm => "MENUS/VAZEREDODA_NIGHTHEADER";

    public override string NightLine(int night) => Localizer.Translate("MENUS/VAZEREDODA_WAVEHEADER");

    /// <summary>A run keeps its own music through the night, also once a seized princess is back.</summary>
    public override AssetRef<AudioClip> Music(Game game) => RogueGameManager.Instance?.BackgroundMusic ?? default;

    /// <summary>The castle is built from chunks, from the seed that the run chose.</summary>
    public override void ChooseCastle(Game game)
    {
        game.CastleLoadType = CastleLoadType.RogueStage;
        game.UseCastleChunks = true;
        game.RogueSeed = Game.RogueModeSeed;
    }

    /// <summary>A rogue night is played in its own state, which starts each wave and decides what follows.</summary>
    public override bool OpensOwnWay(Game game)
    {
        game.StateMachine.ChangeState(game.RogueModeState);
        return true;
    }

    public override bool StartsWavesWithPlay => false;

    /// <summary>Play starts under the chest's cards; the perks of the start wait until they are confirmed.</summary>
    public override bool HoldsStartPerks => !RogueGameManager.RogueRunStarted;

    /// <summary>While the run's manager is up, its reward choices, open selector or finished run hold the player.</summary>
    public override bool HoldsPlayer => RogueGameManager.IsBusy;

    /// <summary>Only the traps put on the shelf in this round may come off it again.</summary>
    public override bool MayUnequip(int trapUid) =>
        RogueGameManager.Instance == null || RogueTrapSelector.MayUnequip(trapUid);

    public override void GrantPickup(PickupType type) => RogueGameManager.Instance?.GrantPickup(type);

    /// <summary>A rogue night goes on in its own state, which decides what follows.</summary>
    public override void CloseNight(Game game) { }
}
