using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Runs;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Modes;

public abstract partial class NightMode
{
    /// <summary>The rule set of a daily challenge; none in every other mode.</summary>
    public virtual ChallengeRuleSetType? RuleSet => null;

    /// <summary>Whether the night's deeds count toward achievements and their tasks.</summary>
    public virtual bool TalliesChallenges => true;

    /// <summary>Whether the traps that the player takes into the night are reported to analytics.</summary>
    public virtual bool ReportsTrapsSelected => true;

    /// <summary>Whether the equipped spoils lend the night their perks.</summary>
    public virtual bool GivesPerks => true;

    /// <summary>Whether the perks that fire as play starts wait a while yet; a rogue run holds them until it has begun.</summary>
    public virtual bool HoldsStartPerks => false;

    /// <summary>Whether a developer's test loadout on the scene is equipped.</summary>
    public virtual bool TakesTestingLoadout => true;

    /// <summary>Whether the trap select screen opens before the night.</summary>
    public virtual bool OpensWithShop => true;

    /// <summary>Whether every trap counts as bought.</summary>
    public virtual bool OwnsEveryTrap => false;

    /// <summary>The level every trap plays at, whatever has been bought; none where each keeps its own.</summary>
    public virtual int? TrapLevel => null;

    /// <summary>Whether the night's shelf has a fixed number of slots, whatever the player has bought.</summary>
    public virtual bool FixesShelfSlots => false;

    /// <summary>Whether the waves, the princesses and their screams start as play begins, with the wave meter.</summary>
    public virtual bool StartsWavesWithPlay => true;

    public virtual bool ShowsPowerupShelf => true;
    public virtual bool ShowsWaveMeter => true;

    /// <summary>Whether the night's own currencies stay in view after it is decided.</summary>
    public virtual bool KeepsNightCurrenciesAtEnd => false;

    /// <summary>Whether the button that sends the monkey after a carried princess is offered.</summary>
    public virtual bool OffersRecapture => true;

    /// <summary>Whether the screams count, so that the bar shows them.</summary>
    public virtual bool ScreamsMatter => true;

    /// <summary>Whether the screams never run out.</summary>
    public virtual bool HasEndlessScreams => false;

    /// <summary>Whether the night's cap on screams holds.</summary>
    public virtual bool CapsScreams => true;

    /// <summary>Whether a princess's scream pays.</summary>
    public virtual bool PrincessesEarnScreams => true;

    /// <summary>Whether a princess shows her scream and what it paid.</summary>
    public virtual bool ShowsPrincessScreams => true;

    /// <summary>Screams at the start of the night in place of the stage's; 0 keeps the stage's.</summary>
    public virtual int StartingScreams => 0;

    /// <summary>What one scream of a princess pays in place of the usual; 0 keeps the usual.</summary>
    public virtual int PrincessScreamAmount(bool inMachine) => 0;

    /// <summary>Whether fallen heroes may drop screams and searched props may give them.</summary>
    public virtual bool DropsScreams => true;

    /// <summary>Whether spots of loot stay in the castle.</summary>
    public virtual bool HasLootSpots => true;

    /// <summary>Whether the princesses and their machines take part in the night.</summary>
    public virtual bool HasPrincesses => true;

    /// <summary>Whether each trap can be placed only so many times, with screams of no account.</summary>
    public virtual bool RationsTraps => false;

    /// <summary>Whether a placed trap's button is ready again at once.</summary>
    public virtual bool TrapsSkipCooldown => false;

    /// <summary>Whether the floors are dark until tapped, one lit at a time, so that the light flicker stays.</summary>
    public virtual bool LightsOneFloor => false;

    /// <summary>Whether heroes start inside, wreck what they can and must not get out.</summary>
    public virtual bool HeroesStartInside => false;

    /// <summary>Whether a minion stands in for the princess, to be attacked instead of carried.</summary>
    public virtual bool HeroesHuntPet => false;

    /// <summary>Whether a hero may seize the princess outside play.</summary>
    public virtual bool SeizesOutsidePlay => false;

    /// <summary>The floors at the start and at the end of the night, given the stage's.</summary>
    public virtual (int Start, int End) Floors(int start, int end) => (start, end);

    /// <summary>The night's own currencies, which its bar shows beside the saved ones from the shop on.</summary>
    public virtual CurrencyType[] NightCurrencies => [CurrencyType.Screams];

    /// <summary>Whether the mode brings in the shelf and the night's bar itself, so that play's beginning leaves them.</summary>
    public virtual bool ShowsControlsOwnWay => false;

    /// <summary>Whether the mode starts each wave itself, so that a wave done stops the spawner rather than going on.</summary>
    public virtual bool StartsEachWave => false;

    /// <summary>Whether a hero that dies leaves its soul to be harvested.</summary>
    public virtual bool HarvestsSouls => false;

    /// <summary>Whether the player must wait, as while a choice between waves is up: pickups, glints and the shelf take no taps.</summary>
    public virtual bool HoldsPlayer => false;

    /// <summary>Whether a trap may come off the shelf; the mode may keep some on it.</summary>
    public virtual bool MayUnequip(int trapUid) => true;

    /// <summary>Grants a pickup that only the mode knows, such as a trap card.</summary>
    public virtual void GrantPickup(PickupType type) { }

    /// <summary>Called when a princess is taken from her machine.</summary>
    public virtual void PrincessSeized(Game game) { }

    /// <summary>Called when the minion that stands in for the princess dies.</summary>
    public virtual void TeachersPetDead(Game game) { }
}
