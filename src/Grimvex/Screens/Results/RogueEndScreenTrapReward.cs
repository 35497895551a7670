/*
 * Shows one trap's progress from its value at the start of the night to its current one. Set
 * stores the goal and draws the starting state, and must run before AnimateBar, which appends the
 * scroll, the growth, the filling and the coin to a sequence shared with the other rows.
 * FillsTonight is the common rule for a newly full bar: TrapVezoviziRewardScroller counts payments
 * with it, and Set uses it to decide whether the coin adds to the currency bar.
 */
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Results;

/// <summary>
/// One trap's vezovizi bar on a results screen; a bar that becomes full sends its coin to the currency bar, which adds
/// the vezovizi that the night's end paid for it.
/// </summary>
public sealed class RogueEndScreenTrapReward : Component
{
    public const float FullFill = 0.99f;

    private const float PauseSeconds = 0.125f;
    private const float FlyingScale = 2;

    private Transform rightBound = null!;
    private float goalFill;
    private bool hasChanged;
    /// <summary>
    /// Cleared when the coin arrives, so one Set adds to the currency bar once at most.
    /// </summary>
    private bool bringsVezovizi;

    /// <summary>The coin, which flies to the currency bar when the bar fills.</summary>
    private RectTransform? vezoviziRect;
    private AudioSource? fillingSound;

    public Image TrapIcon { get; init; } = null!;
    public Image BarFill { get; init; } = null!;
    public SceneObject EnabledBar { get; init; } = null!;

    /// <summary>The completed look.</summary>
    public SceneObject DisabledBar { get; init; } = null!;

    public Image Vezovizi { get; init; } = null!;
    public AudioClip? OnBarFillingSFX { get; init; }
    public AudioClip? OnBarFilledSFX { get; init; }
    public AudioClip? OnVezoviziHitBankSFX { get; init; }
    public float TimeToScale { get; init; }
    public float TimeToFill { get; init; }
    public float TimeToFly { get; init; }
    public float TimeToScaleCurrencyUp { get; init; }
    public float TimeToScaleCurrencyDown { get; init; }

    /// <summary>Whether the trap's bar has become full since it stood at the starting value.</summary>
    public static bool FillsTonight(TrapDefinition trap, int startingVezoviziValue)
    {
        // With 10 points needed, going from 8 to 10 fills tonight (0.8, then 1), going from 5 to 8
        // does not, and neither does a bar that started at 10.
        var goal = TrapMeta.GetVezoviziValue(trap.Uid);
        // A bar counts as full a little short of its end; one that started there has paid already.
        return goal != startingVezoviziValue
            && Fill(trap, goal) >= FullFill
            && Fill(trap, startingVezoviziValue) < FullFill;
    }

    public void Set(TrapDefinition trap, int startingVezoviziValue, Transform visibleRightEdge)
    {
        var goal = TrapMeta.GetVezoviziValue(trap.Uid);
        rightBound = visibleRightEdge;
        vezoviziRect = Vezovizi.RectTransform;
        goalFill = Fill(trap, goal);
        hasChanged = goal != startingVezoviziValue;
        bringsVezovizi = FillsTonight(trap, startingVezoviziValue);

        AssetManager.Instance.LoadSpriteForImage(trap.TrapShelfSprite, TrapIcon);
        BarFill.Fill = Fill(trap, startingVezoviziValue);
        ShowCompleted(BarFill.Fill >= FullFill);
        // A bar that starts full has no coin left to show.
        Vezovizi.SceneObject.SetActive(BarFill.Fill < FullFill);
        Transform.SetLocalScale(0);
    }

    /// <summary>Appends the row's whole showing to the caller's sequence.</summary>
    public void AnimateBar(Sequence sequence, CurrencyUI linkedCurrency)
    {
        // Decided while the sequence is being built, before any scrolling, so each row that begins
        // past the edge adds one move of its own: with two such rows the strip shifts twice.
        if (!ShouldSkipMove())
            sequence.AppendCallback(MoveInView);
        sequence.Append(Transform.TweenScale(1, TimeToScale).WithEase(Ease.OutBack)).AppendInterval(PauseSeconds);
        // A trap that gained nothing still grows into view, but has no filling to play.
        if (!hasChanged)
            return;

        sequence.Append(BarFill.TweenFill(goalFill, TimeToFill).OnStart(StartFilling).OnComplete(FinishFilling));
        if (goalFill >= FullFill)
            sequence.AppendInterval(PauseSeconds).AppendCallback(() => SendCoin(linkedCurrency));
    }

    /// <summary>
    /// Disabling the row in the middle of a fill would otherwise leave the sound running, since
    /// FinishFilling is what normally stops it.
    /// </summary>
    protected override void OnDisable() => StopFillingSound();

    /// <summary>
    /// The cast forces a fractional division: 3 of 12 points gives 0.25, where whole numbers would
    /// give 0.
    /// </summary>
    private static float Fill(TrapDefinition trap, int value) =>
        value / (float)trap.VezoviziPointsNeededToComplete.Value;

    /// <summary>
    /// The first row must be skipped, because MoveInView looks up the sibling before it.
    /// </summary>
    private bool ShouldSkipMove() => Transform.SiblingIndex == 0 || Transform.Position.X < rightBound.Position.X;

    private void MoveInView()
    {
        var strip = Transform.Parent!.RectTransform;
        // The distance to the left neighbour, gap included: rows at 340 and 220 give 120, and the
        // strip slides left by that much while this row grows.
        var pitch = this.RectTransform.AnchoredX - strip.Children[Transform.SiblingIndex - 1].RectTransform.AnchoredX;
        strip.TweenAnchoredX(strip.AnchoredX - pitch, TimeToScale).Unscaled();
    }

    private void ShowCompleted(bool isCompleted)
    {
        EnabledBar.SetActive(!isCompleted);
        DisabledBar.SetActive(isCompleted);
    }

    private void StartFilling() => fillingSound = Audio.Instance.PlayClip(OnBarFillingSFX, 1, true, 1);

    private void FinishFilling()
    {
        StopFillingSound();
        ShowCompleted(goalFill >= FullFill);
    }

    private void StopFillingSound()
    {
        fillingSound.OrNull()?.Stop();
        fillingSound = null;
    }

    private void SendCoin(CurrencyUI linkedCurrency)
    {
        var coin = vezoviziRect ?? Vezovizi.RectTransform;
        // Lets the coin be drawn outside the strip's mask on its way to the currency bar.
        Vezovizi.Maskable = false;
        Audio.Instance.Play(OnBarFilledSFX);
        // A separate sequence, so the next rows carry on while the coin is still flying.
        new Sequence()
            .Unscaled()
            .Insert(0, coin.TweenMove(CurrencyFlyer.FindIconPoint(CurrencyType.Vezovizis, linkedCurrency), TimeToFly))
            .Insert(0, coin.TweenScale(FlyingScale, TimeToScaleCurrencyUp))
            .Insert(TimeToScaleCurrencyUp, coin.TweenScale(0, TimeToScaleCurrencyDown))
            .WithTarget(this)
            .OnComplete(() =>
            {
                // False for a bar that was already full at the start, which also reaches this
                // point if its value changed.
                if (bringsVezovizi)
                    linkedCurrency.AdjustCurrencyAmount(CurrencyType.Vezovizis, 1);
                bringsVezovizi = false;
                Audio.Instance.Play(OnVezoviziHitBankSFX);
            });
    }
}
