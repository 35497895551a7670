/*
 * Keeps at most one bomb beside the princess's machine. SetupBoobyTrap replaces the old bomb and,
 * before the first wave, leaves the new one inactive until ArmBoobyTrap hears a wave start.
 * Disabling the princess disarms it.
 */
using Grimvex.Battle;
using Grimvex.Combat.AddedEffects;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Princesses;

public sealed partial class Princess
{
    private PrincessBoobyTrap? boobyTrapActive;

    public bool IsBoobyTrapped => boobyTrapActive != null;

    /// <summary>Puts a bomb by her machine in place of any earlier one. Before the first wave it waits unseen.</summary>
    public void SetupBoobyTrap(int range, float damage, float knockback, SceneObject template)
    {
        // Also drops a listener still waiting from an earlier setup, so that one wave start does
        // not arm twice.
        DisarmBoobyTrap();
        var bomb = SceneObject.Instantiate(template, ScreamMachine.Transform.Position, Quaternion.Identity);
        boobyTrapActive = bomb.Require<PrincessBoobyTrap>();
        boobyTrapActive.Init(this, range, damage, knockback);
        var isLive = Game.Instance.SceneMeta.SpawnControllerNew.WaveIndex > 0;
        bomb.SetActive(isLive);
        if (!isLive)
            EventMessenger.Instance.AddListener<WaveStartedEvent>(ArmBoobyTrap);
    }

    public void DisarmBoobyTrap()
    {
        EventMessenger.Instance.RemoveListener<WaveStartedEvent>(ArmBoobyTrap);
        boobyTrapActive.OrNull()?.SceneObject.Destroy();
        boobyTrapActive = null;
    }

    private void ArmBoobyTrap(WaveStartedEvent started)
    {
        // Arming happens once per setup, so later waves need not be heard.
        EventMessenger.Instance.RemoveListener<WaveStartedEvent>(ArmBoobyTrap);
        boobyTrapActive.OrNull()?.SceneObject.SetActive(true);
    }
}
