/*
 * Greys or lights one powerup's button each frame and answers its click in one of two ways.
 * Normally a click opens the store, where stock is bought; in tutorial mode it fires the powerup
 * directly and then locks the button. The mode, the group switch and the used-this-night flag are
 * static, so all these buttons share them, while the lock and the wave flag belong to one button.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Princesses;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player.Powerups;

namespace Grimvex.FirstGen.Powerups;

/// <summary>The older button of one powerup. It opens the store or, in a tutorial, uses the powerup once.</summary>
public sealed class PowerupButton : Component, IWidgetClick
{
    private bool usedThisWave;

    /// <summary>
    /// Subscribed once for the type, not per button, so the shared flags are reset by a single
    /// handler however many buttons exist.
    /// </summary>
    static PowerupButton() => Game.PlayBeginning += () => (UsedThisNight, IsActiveGroup) = (false, true);

    public static bool UsedThisNight { get; set; }
    public static bool IsActiveGroup { get; set; } = true;
    public static bool IsTutorialMode { get; set; }

    public PowerupType Powerup { get; init; }
    public Label Count { get; init; } = null!;
    public Graphic SmallButton { get; init; } = null!;
    public SceneObject? Intro { get; init; }
    public SceneObject PowerupStore { get; init; } = null!;
    public bool Locked { get; set; }

    public bool IsActive => IsActiveGroup && !Locked && !usedThisWave && IsAvailable;

    /// <summary>
    /// The found powerup is cached; OrNull drops a cached one that has been destroyed, so the next
    /// read searches the scene again, inactive objects included.
    /// </summary>
    private static DoomsdayPowerup? Doomsday =>
        field = field.OrNull() ?? SceneObject.Find<DoomsdayPowerup>(includeInactive: true);

    private bool IsAvailable =>
        Powerup switch
        {
            PowerupType.Doomsday => Doomsday is not { IsActive: true },
            PowerupType.Shield => !PrincessShield.IsActivated && Game.Instance.IsEveryPrincessInMachine,
            _ => !MegaScreamPowerup.IsInEffect,
        };

    public void OnClick()
    {
        // IsActive is not consulted here: outside the tutorial even a grey button opens the store.
        if (!IsTutorialMode)
        {
            PowerupStore.SetActive(true);
            return;
        }
        if (!IsActive)
            return;
        // The powerup is used before the flags are set, and any one of them is enough to make the
        // next tutorial click return early.
        Use();
        usedThisWave = Locked = UsedThisNight = true;
        Intro?.SetActive(true);
        Game.Instance.Dovozider.Play(Dovozider.State.Button1);
    }

    protected override void OnUpdate()
    {
        Count.Text = "+";
        Count.Enabled = SmallButton.Enabled = !IsTutorialMode;
        Require<Graphic>().Color = IsActive ? Color.White : Color.Gray;
    }

    private void Use()
    {
        if (Powerup == PowerupType.Shield)
            Game.Instance.ActiveScreamMachines.ForEach(machine => machine.PrincessShield?.Deploy());
        else if (Powerup == PowerupType.Doomsday)
            Doomsday?.Activate();
        else
            MegaScreamPowerup.Instance.OrNull()?.Activate();
    }
}
