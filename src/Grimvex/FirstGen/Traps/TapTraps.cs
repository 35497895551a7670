using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>What the first-generation traps that fire on a tap share: their hint, their refusal and their hooks.</summary>
internal static class TapTraps
{
    /// <summary>Whether a clip is playing and reaches its end within this step.</summary>
    public static bool Ends(ClipPlayer? animation, string name) =>
        animation?.Find(name) is { Enabled: true } state && Zazo.IsFinished(state);

    /// <summary>A tap on a trap that is not ready: the cannot-afford sound, and the hint goes.</summary>
    public static void Refuse(TapMe? hint)
    {
        Audio.Instance.Play(Audio.Instance.CantAfford);
        Hide(hint);
    }

    public static void Hide(TapMe? hint) => hint.OrNull()?.SceneObject.SetActive(false);

    public static void Show(TapMe? hint) => hint.OrNull()?.SceneObject.SetActive(true);

    /// <summary>Counts towards a challenge, unless the daily challenge is on.</summary>
    public static bool Reports => !Game.IsDailyChallengeActive;

    /// <summary>Takes taps from the pickable and gives the common trap hit and death to the attackable.</summary>
    public static void Hook(SceneObject trap, Pickable? pickable, Action onTap, Attackable? attackable)
    {
        pickable?.OnTapReleaseDelegate = onTap;
        if (attackable is null)
            return;
        attackable.OnHit = (_, _) => Zazo.TrapOnHit(trap);
        attackable.OnDie = () => Zazo.TrapOnDie(trap);
    }

    public static void Unhook(Pickable? pickable, Attackable? attackable)
    {
        pickable?.OnTapReleaseDelegate = null;
        if (attackable.OrNull() is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    /// <summary>Which way the construct faces along x: 1 to the right, -1 to the left.</summary>
    public static float Facing(Construct? construct) => construct?.CurrentFacing == Construct.Facing.Right ? 1 : -1;
}
