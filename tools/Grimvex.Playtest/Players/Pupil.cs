using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Data.Runs;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative.Scripts;
using Grimvex.Narrative.Scripts.Actions;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Traps;

namespace Grimvex.Playtest.Players;

/// <summary>Does what a script is waiting for, with the pointer, and nothing else.</summary>
public sealed class Pupil(HeadlessGame game)
{
    /// <summary>Open sky, where a click does nothing but move a speech along.</summary>
    private static readonly Vector2 Sky = new(0.03f, 0.5f);

    /// <summary>
    /// What the first playing script waits for. A script plays on an object of its own at the top of its scene, so
    /// only the tops are looked at, in the order in which a search of every object would come to them: a night's turns
    /// ask twice each, and the whole tree is thousands of objects.
    /// </summary>
    public static SEAction? Awaited
    {
        get
        {
            for (var i = 0; i <= SceneLoader.SceneCount; i++)
            {
                foreach (var root in SceneLoader.GetSceneAt(i).Roots)
                {
                    if (root.Active && root.Get<ScriptedEvent>() is { IsPlaying: true } script)
                        return script.ActiveAction;
                }
            }
            return null;
        }
    }

    private static Game Night => Game.Instance;

    /// <summary>False when no script is playing.</summary>
    public bool Follow()
    {
        switch (Awaited)
        {
            case null:
                return false;
            case SEWaitForInput:
                game.Click(Display.Size * Sky);
                break;
            case SEWaitForTrapPlacedAction wanted:
                Place(wanted.TrapUid);
                break;
            case SEWaitForMinionPlacedAction wanted:
                Place(wanted.TrapUid);
                break;
            case SEWaitForPickupTapAction wanted:
                ClickInCastle(
                    Pickup
                        .ActivePickups.Find(pickup => pickup.Type == wanted.PickupType && pickup.IsPickable)
                        ?.Transform.Position
                );
                break;
            case SEWaitForManualTrapActivatedAction:
                ClickInCastle(
                    Night.Castle.PlacedTraps.OfType<TapTrap>().FirstOrDefault(trap => trap.IsReady)?.GetCenter()
                );
                break;
            case SEWaitForTrapRecycledAction:
                Recycle();
                break;
            case SEWaitForPowerupActivatedAction wanted:
                game.TryClick(Night.PowerupShelf.GetButtonByPowerupUid(wanted.PowerupUid));
                break;
            case SEWaitForTrapUnequippedAction wanted:
                game.TryClick(
                    Night.TrapShelfNew.EquippedTraps.FirstOrDefault(button =>
                        button.TrapDefinition.Uid == wanted.TrapUid
                    )
                );
                break;
            case SEWaitForTrapEquippedAction:
                game.TryClick(NightScreens.Instance.TrapSelectScreen.DescriptionBox.EquipButton);
                break;
        }
        return true;
    }

    private void Place(int trapUid)
    {
        var button = Night.TrapShelfNew.EquippedTraps.First(button => button.TrapDefinition.Uid == trapUid);
        if (button is { CanAfford: true, IsInCooldown: false } && Sites.Find(button.TrapDefinition) is { } tile)
            game.TryDragTrap(trapUid, tile);
    }

    private void Recycle()
    {
        if (Night.Castle.PlacedTraps.FirstOrDefault() is not { } trap)
            Place(Night.TrapShelfNew.EquippedTraps[0].TrapDefinition.Uid);
        else if (GrimvexPlayer.Instance.ActiveGameStateType == PlayerGameStateType.Garbage)
            ClickInCastle(trap.GetCenter());
        else if (game.BringIntoView(trap.GetCenter()))
            game.TryClick(Night.TrapShelfNew.GarbageCan.Button);
    }

    private void ClickInCastle(Vector3? place)
    {
        if (place is { } at && game.BringIntoView(at))
            game.ClickWorld(at);
    }
}
