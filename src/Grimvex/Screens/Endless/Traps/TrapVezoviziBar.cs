using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Endless.Traps;

/// <summary>A trap's bar at the start of the night and now, out of the points that complete it.</summary>
public sealed record TrapVezoviziBarData(TrapDefinition TrapDef, int StartingValue, int GoalValue, int MaxValue)
{
    public bool IsCompleted => GoalValue >= MaxValue;
    public bool HasChanged => StartingValue != GoalValue;
}

/// <summary>
/// One trap's vezovizi bar on an endless results screen: it fills from its value when the night began to its value
/// now, and a bar completed tonight sends its vezovizi icon to the currency bar.
/// </summary>
public sealed class TrapVezoviziBar : Component
{
    private const float PauseSeconds = 0.125f;
    private const float FlyingScale = 2;

    private Sequence? vezoviziSequence;
    private bool isFlying;
    private AudioSource? barFillingSource;

    public SceneObject EnabledBarParent { get; init; } = null!;
    public SceneObject DisabledBarParent { get; init; } = null!;
    public Image FillBar { get; init; } = null!;
    public Image VezoviziIcon { get; init; } = null!;
    public AudioClip? OnBarFillingSFX { get; init; }
    public AudioClip? OnBarFilledSFX { get; init; }
    public AudioClip? OnVezoviziHitBankSFX { get; init; }
    public float TimeToFill { get; init; } = 0.4f;
    public float TimeToFly { get; init; } = 0.8f;
    public float TimeToScaleCurrencyUp { get; init; } = 0.5f;
    public float TimeToScaleCurrencyDown { get; init; } = 0.3f;

    public TrapVezoviziBarData? Data { get; private set; }

    public void Init(TrapVezoviziBarData data)
    {
        Data = data;
        FillBar.Fill = Fraction(data.StartingValue);
        var isFull = data.StartingValue >= data.MaxValue;
        EnabledBarParent.SetActive(!isFull);
        VezoviziIcon.SceneObject.SetActive(!isFull);
        DisabledBarParent.SetActive(isFull);
    }

    /// <summary>Appends the bar's fill, and for a bar completed tonight the start of its icon's flight, to the list's sequence.</summary>
    public void AnimateBar(Sequence sequence, CurrencyUI? linkedCurrency)
    {
        var data = Data!;
        if (data.HasChanged)
        {
            barFillingSource = Audio.Instance.PlayClip(OnBarFillingSFX, 1, true, 1);
            sequence.Append(FillBar.TweenFill(Fraction(data.GoalValue), TimeToFill).OnComplete(StopFillingSound));
        }
        vezoviziSequence?.Kill();
        isFlying = false;
        var icon = VezoviziIcon.Transform;
        var flight = new Sequence()
            .Unscaled()
            .Insert(0, icon.TweenMove(CurrencyFlyer.FindIconPoint(CurrencyType.Vezovizis, linkedCurrency), TimeToFly))
            .Insert(0, icon.TweenScale(FlyingScale, TimeToScaleCurrencyUp))
            .Insert(TimeToScaleCurrencyUp, icon.TweenScale(0, TimeToScaleCurrencyDown))
            .OnComplete(() => Arrive(linkedCurrency));
        flight.Pause();
        vezoviziSequence = flight;
        if (!data.IsCompleted)
            return;
        EnabledBarParent.SetActive(false);
        DisabledBarParent.SetActive(true);
        if (data.HasChanged)
            sequence.AppendInterval(PauseSeconds).AppendCallback(() => Launch(flight));
    }

    /// <summary>
    /// A flight under way arrives at once; one never started is dropped, since its bar did not fill tonight or its
    /// turn never came, and it brings nothing.
    /// </summary>
    protected override void OnDisable()
    {
        StopFillingSound();
        if (vezoviziSequence is { } flight)
        {
            if (isFlying)
                flight.Complete();
            else
                flight.Kill();
        }
        vezoviziSequence = null;
        isFlying = false;
    }

    private float Fraction(int value) => Data!.MaxValue <= 0 ? 1 : Calc.Clamp01(value / (float)Data.MaxValue);

    private void Launch(Sequence flight)
    {
        VezoviziIcon.Maskable = false;
        VezoviziIcon.SceneObject.SetActive(false);
        VezoviziIcon.SceneObject.SetActive(true);
        isFlying = true;
        flight.Play();
        Audio.Instance.Play(OnBarFilledSFX);
    }

    private void Arrive(CurrencyUI? linkedCurrency)
    {
        if (linkedCurrency != null && linkedCurrency.ActiveMode == CurrencyUI.Mode.Manual)
            linkedCurrency.AdjustCurrencyAmount(CurrencyType.Vezovizis, 1);
        Audio.Instance.Play(OnVezoviziHitBankSFX);
        vezoviziSequence = null;
        isFlying = false;
    }

    private void StopFillingSound()
    {
        barFillingSource.OrNull()?.Stop();
        barFillingSource = null;
    }
}
