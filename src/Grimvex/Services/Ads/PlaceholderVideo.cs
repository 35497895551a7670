using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.UI;

namespace Grimvex.Services.Ads;

/// <summary>
/// The panel that stands where an advert would play: a little looping picture and a countdown on real time. Its
/// close button is there from the start; only a countdown that has run out pays.
/// </summary>
public sealed class PlaceholderVideo : Component
{
    public const string Address = "placeholderVideo";
    public const string SecondsParameter = "SECONDS";
    public const float WatchSeconds = 5f;

    private const string CountdownTerm = "ADS/PLACEHOLDER_COUNTDOWN";
    private const string EarnedTerm = "ADS/PLACEHOLDER_EARNED";
    private const float FlightSeconds = 4f;
    private const float FlapsPerSecond = 3f;

    [Transient]
    private Action? earned;

    [Transient]
    private Action? closed;

    [Transient]
    private float remaining;

    /// <summary>
    /// Starts at -1, which a countdown never shows, so the first call to ShowCountdown draws.
    /// </summary>
    [Transient]
    private int shownSeconds = -1;

    public RectTransform Bat { get; init; } = null!;
    public Vector2 BatFrom { get; init; }
    public Vector2 BatTo { get; init; }
    public Label PlacementLabel { get; init; } = null!;
    public LocalizedText CountdownText { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;

    public bool HasPaid => remaining <= 0;

    public void Play(string placementId, Action onEarned, Action onClosed)
    {
        (earned, closed) = (onEarned, onClosed);
        remaining = WatchSeconds;
        PlacementLabel.Text = placementId;
        ShowCountdown();
    }

    protected override void OnCreate() => CloseButton.Clicked += _ => Close();

    protected override void OnUpdate()
    {
        AnimateBat();
        if (earned is null || remaining <= 0)
            return;
        remaining -= Time.UnscaledDelta;
        if (remaining > 0)
        {
            ShowCountdown();
            return;
        }
        CountdownText.Term = EarnedTerm;
        var pay = earned;
        // Cleared before the call, so the reward cannot be paid again on a later frame.
        earned = null;
        pay();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 4.2 seconds left shows 5 and the text changes only when a whole second has
        // passed.
        var seconds = Calc.CeilToInt(remaining);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        CountdownText.SceneObject.GetOrAdd<TermParameters>().Set(SecondsParameter, seconds, localize: false);
        CountdownText.Term = CountdownTerm;
    }

    private void AnimateBat()
    {
        // Runs from 0 to 1 over four seconds, then jumps back, so the bat restarts at BatFrom.
        var share = Time.UnscaledNow % FlightSeconds / FlightSeconds;
        var bob = MathF.Sin(Time.UnscaledNow * MathF.Tau) * 12f;
        var place = Vector2.Lerp(BatFrom, BatTo, share);
        Bat.AnchoredPosition = new Vector2(place.X, place.Y + bob);
        // The height swings between 0.75 and 1, three times a second, because the absolute cosine
        // repeats every half turn.
        var flap = 0.75f + 0.25f * MathF.Abs(MathF.Cos(Time.UnscaledNow * MathF.PI * FlapsPerSecond));
        Bat.LocalScale = new Vector3(1, flap, 1);
    }

    private void Close()
    {
        var close = closed;
        (earned, closed) = (null, null);
        close?.Invoke();
    }
}
