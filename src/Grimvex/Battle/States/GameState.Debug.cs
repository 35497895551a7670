using Grimvex.Battle.Scenery;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Player;

namespace Grimvex.Battle.States;

public abstract partial class GameState
{
    private const int CheatVovuZurur = 500;
    private const int CheatEvilness = 10;
    private const int CheatVezovizis = 5;
    private const int CheatScreams = 100;
    private const int CheatSouls = 5;
    private const float CheatParallaxShift = 5;

    /// <summary>
    /// The developer's single-key cheats of a night, for a state to call once a frame when the developer switch is on.
    /// The keys are tried in a fixed order, and the first that went down this frame is the one that acts.
    /// </summary>
    public void HandleDebug()
    {
        var keys = Keyboard.Current;
        var shift = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift);
        if (keys.WasPressed(Key.F))
            Game.StartRoutine(Game.AddFloorsRoutine(1, 1));
        else if (keys.WasPressed(Key.G))
            AdjustCurrencies(shift ? -1 : 1);
        else if (keys.WasPressed(Key.S))
        {
            Game.AdjustScreams(CheatScreams, allowOverflow: shift);
            Game.Souls += CheatSouls;
        }
        else if (keys.WasPressed(Key.H))
            Parallax.Shift(CheatParallaxShift);
        else if (keys.WasPressed(Key.N))
            Parallax.Shift(-CheatParallaxShift);
        else if (keys.WasPressed(Key.K))
        {
            KillHeroes(resumeFirst: false);
            Game.SceneMeta.SpawnControllerNew.Delay = 0;
        }
        else if (keys.WasPressed(Key.W))
        {
            KillHeroes(resumeFirst: true);
            Game.FloorsPlayable = Game.FloorsAtEnd;
            Game.SceneMeta.SpawnControllerNew.Delay = 0;
        }
        else if (keys.WasPressed(Key.Backquote))
        {
            if (WidgetCamera.Main is { } olderInterface)
                olderInterface.Camera.Enabled = !olderInterface.Camera.Enabled;
        }
        else if (keys.WasPressed(Key.P))
            TogglePause(spawnerOnly: keys.IsDown(Key.LeftShift));
    }

    /// <summary>
    /// Hits each hero with its whole health until it dies. A hit that leaves its health as it was (all absorbed, or
    /// nothing to take) ends the hero's turn, since the next would do no better.
    /// </summary>
    internal static void KillHeroes(bool resumeFirst)
    {
        foreach (var hero in SceneObject.FindAll<Hero>())
        {
            if (resumeFirst)
                hero.Resume();
            else if (hero.IsPaused)
                continue;
            while (!hero.IsDead)
            {
                var before = hero.HitPoints;
                DamageManager.DoDamage(null, hero, DamageInfo.Flat(hero.MaxHitPoints.Value), allowDeath: true);
                if (hero.HitPoints == before)
                    break;
            }
        }
    }

    private static void AdjustCurrencies(int sign)
    {
        var player = GrimvexPlayer.Instance;
        player.AdjustCurrency(CurrencyType.VovuZurur, sign * CheatVovuZurur);
        player.AdjustCurrency(CurrencyType.Evilness, sign * CheatEvilness);
        player.AdjustCurrency(CurrencyType.Vezovizis, sign * CheatVezovizis);
    }

    private void TogglePause(bool spawnerOnly)
    {
        if (!spawnerOnly)
            foreach (var hero in Hero.ActiveHeroes.ToList())
            {
                if (hero.IsPaused)
                    hero.Resume();
                else
                    hero.Pause();
            }
        var spawner = Game.SceneMeta.SpawnControllerNew;
        spawner.Enabled = !spawner.Enabled;
    }
}
