/*
 * Deploys the shield of each active scream machine that has one, in its rogue form during a rogue
 * run, then plays one sound for them all and finishes at once.
 */
using Grimvex.Battle;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Powerups;

/// <summary>Raises the shield round every scream machine.</summary>
public sealed class PrincessShieldPowerup : Powerup
{
    protected override void OnActivate()
    {
        foreach (var machine in Game.Instance.ActiveScreamMachines)
        {
            if (Game.IsRogueRun)
                machine.PrincessShield?.RogueDeploy();
            else
                machine.PrincessShield?.Deploy();
        }
        Audio.Instance.Play(Audio.Instance.PrincessShieldDeployed);
        Finish();
    }
}
