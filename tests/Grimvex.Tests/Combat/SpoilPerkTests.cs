/*
 * Runs the game to check that perks from an equipped spoil take effect and leave no trace. Both
 * tests first unlock, buy, wear and switch on a spoil through EquipSpoilWith, then raise a
 * GameStartedEvent by hand to have perks taken up. The first plays a whole night and compares
 * shared settings before, during and after it; the second raises the event with the daily
 * challenge flag on and then off.
 */
using Grimvex.Battle;
using Grimvex.Combat.AddedEffects;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Combat;

public class SpoilPerkTests
{
    [Fact]
    public void ASpoilsPerkActsAndANightWithEveryPerkLeavesNothingBehind() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            EquipSpoilWith(AddedEffectType.ScreamCap_Modifier);
            var settings = GameSettings.Instance;
            // These stats belong to the settings instance, which outlives the night, so a modifier
            // left on one of them would carry over into the next.
            ModifiableInt[] shared =
            [
                settings.MaxScreamsHeld,
                settings.ScreamCountPerScream,
                settings.MaxMinionsPerFloor,
                settings.ShekelCountPerPickup,
            ];
            // ToArray takes a copy of the values now, while the later Selects read the same stats
            // afresh.
            var authored = shared.Select(stat => stat.Value).ToArray();
            var ran = new HashSet<AddedEffectType>();
            AddedEffectMeta.EffectTriggered += effect => ran.Add(effect.Data.EffectType);

            var night = game.StartStage(1, new Loadout([Arena.Spikes, Arena.Crossbow, Arena.Generator, Arena.Doomkin]));
            Assert.NotEqual(authored, shared.Select(stat => stat.Value));

            var perks = night.PerkManager!;
            // The manager is reactivated first, then the perks are marked active, and the event
            // comes last, since raising it is what fills the ability shelf checked below.
            perks.SceneObject.ReActivate();
            settings.PerkDatabase.Records.ForEach(perk => perk.IsActiveForEvent = true);
            EventMessenger.Instance.Raise(new GameStartedEvent(IsRogueMode: false));
            Assert.NotEmpty(night.TrapShelfNew.PerkAbilityShelf.AbilityButtons);
            NightRun.Play(game, new GoodPlayer(game));
            Assert.Superset(
                new HashSet<AddedEffectType>
                {
                    AddedEffectType.CostRefund_Modifier,
                    AddedEffectType.Illuminaughty_StatBonus,
                    AddedEffectType.GoldkinChance_Modifier,
                    AddedEffectType.ShakeScreen,
                    AddedEffectType.SpawnTemporaryFX,
                },
                ran
            );
            Assert.Empty(night.TrapShelfNew.PerkAbilityShelf.AbilityButtons);

            night.ReturnToTitle();
            // The values are compared only once the game instance is gone, so that its teardown
            // has run.
            game.Until(() => Game.Instance == null);
            Assert.Equal(authored, shared.Select(stat => stat.Value));
        });

    [Fact]
    public void ADailyChallengeGetsNoPerks() =>
        Arena.Run(arena =>
        {
            EquipSpoilWith(AddedEffectType.ScreamCap_Modifier);
            var perks = arena.Night.PerkManager!;
            // The second pass proves that the equipped perk does arrive on an ordinary night;
            // without it, an empty list on the daily one would prove little.
            foreach (var isDaily in (bool[])[true, false])
            {
                perks.SceneObject.ReActivate();
                Game.IsDailyChallengeActive = isDaily;
                EventMessenger.Instance.Raise(new GameStartedEvent(IsRogueMode: false));
                Assert.Equal(isDaily, perks.ActivePerks.Count == 0);
            }
        });

    private static void EquipSpoilWith(AddedEffectType effect)
    {
        var spoil = GameSettings.Instance.SpoilDatabase.FindRecord(spoil =>
            spoil.Perk?.PerkEffects[0].Data.EffectType == effect
        )!;
        SpoilMeta.Unlock(spoil.Uid, save: false);
        SpoilMeta.Purchase(spoil.Uid, save: false);
        Assert.True(GrimvexPlayer.Instance.DovoziderSkins.ChangeSkin(spoil, side: 0));
        // The perk may be on already after the purchase, and a toggle would then switch it off.
        if (!SpoilMeta.HasActivePerk(spoil.Uid))
            SpoilMeta.TogglePerk(spoil.Uid, save: false);
    }
}
