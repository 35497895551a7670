/*
 * A tap starts a pull, and OnPhysicsStep then carries the machine from state to state as its clips
 * end or its Delay runs out. After enough turns of the spin clip, FindResult draws the outcome and
 * starts its clip; a win waits in Result1 until PayOut drops the pickups, while a loss goes
 * straight to Result2. Both then wait for the clip to end and cool down before returning to Idle.
 * CurrentResult carries the outcome from the draw to the payout, and Delay serves first the payout
 * and then the cooldown.
 */
using Grimvex.Actors;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Combat.Feedback;
using Grimvex.Core.Utilities;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>A slot machine that the player pulls with a tap: it spins, and may pay out shekels, screams or a powerup.</summary>
public sealed class SlotMachine : Component, ISwitchedTrap, ITapHinted
{
    public enum State
    {
        Settle,
        Idle,
        Pull,
        Spin,
        Result1,
        Result2,
        Cooldown,
    }

    public enum Result
    {
        None,
        Shekel,
        ShekelBig,
        Scream,
        ScreamBig,
        Doomsday,
        MegaScream,
        Shield,
    }

    private const string SettleAnim = "settle";
    private const string PullAnim = "hit";
    private const string SpinAnim = "hitloop";

    /// <summary>The powerup records that the three powerup wins pay: the doomsday device, the mega scream, the shield.</summary>
    private const int DoomsdayUid = 0;
    private const int MegaScreamUid = 2;
    private const int ShieldUid = 1;

    private static readonly string[] LoseAnims = ["lose01", "lose02", "lose03"];

    private Construct? construct;
    private Attackable? attackable;
    private Pickable? pickable;
    private Effects? effects;

    public Transform? Origin { get; init; }
    public ClipPlayer? Animation { get; init; }
    public ClipPlayer? ActiveIdle { get; init; }
    public float ShekelChance { get; init; }
    /// <summary>
    /// Settable, unlike the small win's chance, because OnStart scales it by Luck in place.
    /// </summary>
    public float ShekelBigChance { get; set; }
    public float ScreamChance { get; init; }
    public float ScreamBigChance { get; set; }
    public float PowerupChance { get; init; }

    /// <summary>Multiplies the two big wins' chances, once, as the machine starts.</summary>
    public float Luck { get; init; } = 1;
    /// <summary>
    /// Whole turns of the spin clip before the result is drawn.
    /// </summary>
    public int SpinsPerPull { get; init; } = 1;
    public float Cooldown { get; init; } = 1;

    /// <summary>From the start of the result's clip to the payout.</summary>
    public float DelayGive { get; init; } = 1;
    public int CountPerBigWin { get; init; }
    public AudioClip? Spin { get; init; }
    public AudioClip? Win { get; init; }

    public State CurrentState { get; private set; }
    public Result CurrentResult { get; private set; }
    public ClipState? ResultAnim { get; private set; }
    /// <summary>
    /// Seconds left, counted down in Result1 and again in Cooldown; each phase sets it anew on
    /// entry.
    /// </summary>
    public float Delay { get; private set; }
    public TapMe? TapMe { get; private set; }
    /// <summary>
    /// The pattern groups as Enabled and (Settle or Idle), so a machine that is switched off isn't
    /// ready in either state.
    /// </summary>
    public bool IsReadyForTap => Enabled && CurrentState is State.Settle or State.Idle;

    public void Switch(bool enable) => Enabled = enable;

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
        effects = Get<Effects>();
        construct?.Placed += OnPlaced;
    }

    protected override void OnStart()
    {
        // Luck widens the big wins' shares of the draw: a chance of 0.05 with Luck 2 becomes 0.1,
        // taken from the losing share at the end. The product is stored back, so running this
        // twice would apply Luck twice.
        ShekelBigChance *= Luck;
        ScreamBigChance *= Luck;
        TapMe = construct is null ? null : TapMe.Make(construct);
        TapTraps.Hook(SceneObject, pickable, OnTap, attackable);
    }

    protected override void OnDestroy()
    {
        construct.OrNull()?.Placed -= OnPlaced;
        TapTraps.Unhook(pickable, attackable);
        TapMe.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Settle when TapTraps.Ends(Animation, SettleAnim):
                ActiveIdle?.Play();
                CurrentState = State.Idle;
                break;
            case State.Pull when TapTraps.Ends(Animation, PullAnim):
                Animation?.Play(SpinAnim);
                CurrentState = State.Spin;
                break;
            // Time over length counts the turns, cut to whole ones: a clip of 0.5 seconds and 3
            // spins stop at a time of 1.5. This relies on the clip's time running on past its
            // length as it loops.
            case State.Spin
                when Animation?.Find(SpinAnim) is { } spin && (int)(spin.Time / spin.Length) >= SpinsPerPull:
                FindResult();
                break;
            case State.Result1:
                // DelayGive is counted from the step that started the result's clip, so the
                // pickups can appear partway through it. Moving on to Result2 in the same step as
                // PayOut keeps the payout to one.
                Delay -= Time.Delta;
                if (Delay <= 0)
                {
                    PayOut();
                    CurrentState = State.Result2;
                }
                break;
            // A clip that is missing or no longer enabled counts as over, so the machine can't be
            // held here by an animation that isn't playing.
            case State.Result2 when ResultAnim is not { Enabled: true } || Zazo.IsFinished(ResultAnim):
                effects?.DimOverlay();
                (Delay, CurrentState) = (Cooldown, State.Cooldown);
                break;
            case State.Cooldown:
                Delay -= Time.Delta;
                if (Delay <= 0)
                {
                    effects?.ResetBaseColor();
                    ActiveIdle?.Play();
                    CurrentState = State.Idle;
                    // OnTap hid the hint, so it is brought back once a pull is possible again.
                    TapTraps.Show(TapMe);
                }
                break;
        }
    }

    private void OnPlaced(Construct placed) => TapTraps.Show(TapMe);

    private void OnTap()
    {
        // Returns before anything else, so a tap on a machine that is switched off makes no sound
        // and leaves the hint as it is.
        if (!Enabled)
            return;
        // Settle is accepted too, so a player needn't wait for the settling clip; the pull's clip
        // replaces it.
        if (CurrentState is State.Settle or State.Idle)
        {
            Animation?.Play(PullAnim);
            ActiveIdle?.Stop();
            Audio.Instance.Play(Spin);
            CurrentState = State.Pull;
        }
        else
        {
            Audio.Instance.Play(Audio.Instance.CantAfford);
        }
        TapTraps.Hide(TapMe);
    }

    /// <summary>One draw against the chances laid end to end; past the four currency wins a second draw picks the rest.</summary>
    private void FindResult()
    {
        var r = Rng.Value;
        // Each name holds the upper end of its band. Chances of 0.2, 0.05, 0.2 and 0.05 give 0.2,
        // 0.25, 0.45 and 0.5; with a powerup chance of 0.1, a draw of 0.22 is the big shekel win,
        // 0.55 a powerup and 0.7 a loss. Chances that add up to 1 or more leave no room for a
        // loss.
        var shekel = ShekelChance;
        var shekelBig = shekel + ShekelBigChance;
        var scream = shekelBig + ScreamChance;
        var screamBig = scream + ScreamBigChance;
        string clip;
        if (r < shekel)
            (CurrentResult, clip) = (Result.Shekel, "doomshekelwin");
        else if (r < shekelBig)
            (CurrentResult, clip) = (Result.ShekelBig, "multidoomshekelwin");
        else if (r < scream)
            (CurrentResult, clip) = (Result.Scream, "screamcurrencywin");
        else if (r < screamBig)
            (CurrentResult, clip) = (Result.ScreamBig, "multiscreamcurrencywin");
        else
        {
            // One draw serves both cases: it picks among three equally likely powerups, or among
            // the three losing clips.
            var k = Rng.Range(0, 3);
            if (r < screamBig + PowerupChance)
            {
                (CurrentResult, clip) = k switch
                {
                    0 => (Result.Doomsday, "doomsdaydevicewin"),
                    1 => (Result.MegaScream, "freeitemwin"),
                    _ => (Result.Shield, "princessshieldwin"),
                };
            }
            else
            {
                (CurrentResult, clip) = (Result.None, LoseAnims[k]);
                // A loss skips Result1, and with it PayOut; it has just its clip to wait for.
                CurrentState = State.Result2;
            }
        }
        // The same bound that parts wins from losses above, so the winning sound goes with each
        // result but None.
        if (r < screamBig + PowerupChance)
            Audio.Instance.Play(Win);
        Animation?.Play(clip);
        ResultAnim = Animation?.Find(clip);
        Delay = DelayGive;
        if (CurrentResult != Result.None)
            CurrentState = State.Result1;
    }

    private void PayOut()
    {
        // The construct's own castle comes first, and the scene is searched if there is none. With
        // no castle at all nothing is dropped, yet the machine goes on to its cooldown.
        var castle = construct?.Castle ?? SceneObject.Find<CastleNew>();
        if (castle is null)
            return;
        var at = (Origin ?? Transform).Position;
        switch (CurrentResult)
        {
            case Result.Shekel:
                Pickup.Create(castle, at, PickupType.DoomShekel);
                break;
            case Result.ShekelBig:
                Drop(castle, at, PickupType.DoomShekel, CountPerBigWin);
                break;
            case Result.Scream:
                Pickup.Create(castle, at, PickupType.Scream);
                break;
            case Result.ScreamBig:
                Drop(castle, at, PickupType.Scream, CountPerBigWin);
                break;
            case Result.Doomsday or Result.MegaScream or Result.Shield:
                DropPowerup(castle, at);
                break;
        }
    }

    private static void Drop(CastleNew castle, Vector3 at, PickupType type, int count)
    {
        // A count of zero or less drops nothing.
        for (var i = 0; i < count; i++)
            Pickup.Create(castle, at, type);
    }

    private void DropPowerup(CastleNew castle, Vector3 at)
    {
        var uid = CurrentResult switch
        {
            Result.Doomsday => DoomsdayUid,
            Result.MegaScream => MegaScreamUid,
            _ => ShieldUid,
        };
        var pickup = Pickup.Create(castle, at, PickupType.Powerup);
        // The pickup is made as a plain powerup and learns here which one it is.
        pickup.Get<PowerupPickup>()?.PowerupDefinition = GameSettings.Instance.PowerupDatabase.GetRecord(uid);
    }
}
