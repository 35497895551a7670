using System.Collections;
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Core.Conditions;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Narrative.Dialogue;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Screens.Hud;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Waits for a scaled time.</summary>
public sealed class SEWaitAction : SEAction
{
    public float Seconds { get; init; }

    public override IEnumerator Play()
    {
        yield return Delay(Seconds);
    }
}

/// <summary>Waits until this frame has been drawn.</summary>
public sealed class SEWaitForEndOfFrameAction : SEAction
{
    public override IEnumerator Play()
    {
        yield return Engine.Timing.Wait.EndOfFrame;
    }
}

/// <summary>Waits until something holds, and not at all when it already does.</summary>
public abstract class SEStateWait : SEAction
{
    protected abstract bool Holds { get; }

    public override IEnumerator Play()
    {
        yield return Until(() => Holds);
    }
}

/// <summary>Waits until the camera is at the height that it was sent to.</summary>
public sealed class SEWaitForCameraMoveAction : SEStateWait
{
    protected override bool Holds => Control.Instance == null || Control.Instance.IsAtTargetY;
}

/// <summary>Waits until all the conditions pass.</summary>
public sealed class SEWaitForGameConditionsAction : SEStateWait
{
    public List<GameCondition> GameConditions { get; init; } = [];

    protected override bool Holds => GameConditionUtility.AreConditionsMet(GameConditions);
}

/// <summary>Waits until the player's controls are in a mode.</summary>
public sealed class SEWaitForPlayerGameStateAction : SEStateWait
{
    public PlayerGameStateType Type { get; init; }

    protected override bool Holds => Player.ActiveGameStateType == Type;
}

/// <summary>Waits until the trap-select screen lists a category.</summary>
public sealed class SEWaitForTrapSelectCategoryAction : SEStateWait
{
    public TrapCategory Category { get; init; }

    protected override bool Holds => NightScreens.Instance.TrapSelectScreen.TrapScroller.CurrentCategory == Category;
}

/// <summary>Waits until the selected slot of the shelf holds a trap.</summary>
public sealed class SEWaitForSelectedTrapAction : SEStateWait
{
    public int TrapUid { get; init; } = -1;

    protected override bool Holds =>
        Player.SelectedTrapIndex is >= 0 and var slot && Player.EquippedTrapUids[slot] == TrapUid;
}

/// <summary>Waits until a trap is on the shelf.</summary>
public sealed class SEWaitForTrapEquippedAction : SEStateWait
{
    public int TrapUid { get; init; } = -1;

    protected override bool Holds => TrapUid >= 0 && Player.IsTrapEquipped(TrapUid);
}

/// <summary>Waits until a trap is off the shelf, or with -1 until any trap is taken off.</summary>
public sealed class SEWaitForTrapUnequippedAction : SEAction
{
    public int TrapUid { get; init; } = -1;

    public override IEnumerator Play()
    {
        var done = TrapUid >= 0 && !Player.IsTrapEquipped(TrapUid);
        Player.TrapUnequipped += Note;
        using var listening = ScriptedEvent.Hold(new DelegateDisposable(() => Player.TrapUnequipped -= Note));
        yield return Until(() => done);

        void Note(GrimvexPlayer player, int uid) => done |= TrapUid == -1 || TrapUid == uid;
    }
}

/// <summary>Waits until a panel is switched on, or off.</summary>
public sealed class SEWaitUntilUIActiveAction : SEStateWait
{
    public SETargetUIType TargetUIType { get; init; }
    public bool IsActive { get; init; }

    protected override bool Holds => Panel is not { } panel || panel.SceneObject.ActiveInHierarchy == IsActive;

    private Transform? Panel =>
        TargetUIType switch
        {
            SETargetUIType.TrapSelectScreen => NightScreens.Instance.TrapSelectScreen.RectTransform,
            SETargetUIType.TrapShelf => Night.TrapShelfNew.Transform,
            _ => null,
        };
}

/// <summary>Waits until a count compares as authored. The first count is taken a frame after the start.</summary>
public abstract class SECountWait : SEAction
{
    public Comparison Comparison { get; init; }
    public int Count { get; init; }

    protected abstract int Counted { get; }

    public override IEnumerator Play()
    {
        yield return null;
        yield return Until(() => GameConditionUtility.IntComparisonTest(Comparison, Count, Counted));
    }
}

/// <summary>Counts the living heroes.</summary>
public sealed class SEWaitForHeroCountAction : SECountWait
{
    protected override int Counted
    {
        get
        {
            var living = 0;
            foreach (var hero in Hero.ActiveHeroes)
                living += hero.IsDead ? 0 : 1;
            return living;
        }
    }
}

/// <summary>Counts the placed traps.</summary>
public sealed class SEWaitForTrapCountAction : SECountWait
{
    protected override int Counted => Night.Castle.PlacedTrapCount;
}

/// <summary>Counts the junk piles.</summary>
public sealed class SEWaitForJunkPileCountAction : SECountWait
{
    protected override int Counted => Night.Castle.PlacedJunkPileCount;
}

/// <summary>Waits for an input action, from the next frame on. Presses on the pause screen do not count.</summary>
public sealed class SEWaitForInput : SEAction
{
    public string ActionMapName { get; init; } = DialogueInput.MapName;
    public string ActionName { get; init; } = DialogueInput.SkipName;

    public override IEnumerator Play()
    {
        if (Player.PlayerInput.FindMap(ActionMapName) is not { } map)
            yield break;
        var action = map.FindAction(ActionName);
        using var enabled = ScriptedEvent.Hold(DialogueInput.Claim(map));
        var cueAt = Time.UnscaledNow + CueDelaySeconds;
        try
        {
            do
            {
                map.Enable();
                yield return null;
                // A newcomer busy elsewhere may not see that the villain waits for him to go on.
                if (
                    Time.UnscaledNow >= cueAt
                    && DovoziderDialogueBubble.Instance.OrNull() is { IsVisible: true } bubble
                )
                    bubble.ContinueCue?.SetActive(true);
            } while (action?.WasPerformedThisFrame != true || Game.IsPaused);
        }
        finally
        {
            DovoziderDialogueBubble.Instance.OrNull()?.ContinueCue?.SetActive(false);
        }
    }

    private const float CueDelaySeconds = 3;
}
