/*
 * Presents one nightmare and handles its taps, which mean different things in the selector's two
 * modes: picking the card, or raising its nightmare's rarity. Show fills the card through Set and
 * SetUI and scales it in. From then on, the card and the selector work through NightmareSelector's
 * static state: the current selection, the upgrade mode and the event that announces a change of
 * mode. A card leaves through Hide, which destroys it, or through ActivateNightmare, which ends by
 * closing the selector.
 */
using Grimvex.Core.Conditions;
using Grimvex.Data.Colors;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// One offered nightmare on the selector: name, icon, rarity, floor marker and its filled-in description. It pops in
/// with the sound and burst of its rarity, toggles when tapped, and leaves shrinking, or as the choice in a burst.
/// </summary>
public sealed class NightmareCard : Component
{
    private const float SelectSeconds = 0.25f;
    private const float HideSeconds = 0.25f;
    private const float PoofSeconds = 2;
    /// <summary>
    /// A floor colour needs an alpha above this for its marker to show.
    /// </summary>
    private const float MarkerAlphaShown = 0.5f;

    private Tween? selectionAnim;
    /// <summary>
    /// May be missing from the card, in which case the steps that take the card out of the layout
    /// do nothing.
    /// </summary>
    private LayoutElement? layoutElement;

    public Image Border { get; init; } = null!;
    public LocalizedText Title { get; init; } = null!;
    public Image Icon { get; init; } = null!;
    public Image FloorIdentifier { get; init; } = null!;
    public LocalizedText Description { get; init; } = null!;
    public TermParameters DescriptionParameters { get; init; } = null!;
    public LocalizedText RarityText { get; init; } = null!;
    public SceneObject Equipped { get; init; } = null!;
    public float TimeToScaleUp { get; init; } = 0.3f;
    public Ease ScaleUpEase { get; init; } = Ease.OutBack;
    public float SelectedScaleUp { get; init; } = 1.08f;

    /// <summary>Creepy to Scary, Eerie and Terrifying, Blood-curdling.</summary>
    public AudioClip?[] OnInstantiateSFXByRarity { get; init; } = [];
    public SceneObject?[] PoofSFXByRarity { get; init; } = [];
    public float DelayBeforeDisappearingPoof { get; init; } = 0.06f;

    public bool IsSelected { get; private set; }
    public ActiveNightmare? LinkedNightmare { get; private set; }
    public SimpleButton? Button { get; private set; }

    /// <summary>The rarity band of sounds and bursts; -1 for None.</summary>
    public static int BandOf(NightmareRarity rarity) =>
        rarity switch
        {
            NightmareRarity.Creepy or NightmareRarity.Spooky or NightmareRarity.Scary => 0,
            NightmareRarity.Eerie or NightmareRarity.Terrifying => 1,
            NightmareRarity.BloodCurdling => 2,
            _ => -1,
        };

    public void Set(ActiveNightmare nightmare, Color rarityColor)
    {
        Button ??= Get<SimpleButton>() ?? GetInChildren<SimpleButton>();
        layoutElement ??= Get<LayoutElement>();
        LinkedNightmare = nightmare;
        SetUI(rarityColor);
        // Removing before adding leaves one handler however often Set is called; removing one that
        // is not there does nothing. The mode event below is treated the same way.
        Button!.Clicked -= SelectNightmare;
        Button.Clicked += SelectNightmare;
        NightmareSelector.ChangedNightmareSelectorMode -= UpdateInteractability;
        NightmareSelector.ChangedNightmareSelectorMode += UpdateInteractability;
    }

    public (Tween Tween, float Duration) Show(ActiveNightmare nightmare, Color rarityColor)
    {
        Set(nightmare, rarityColor);
        // The length is returned beside the tween, so the caller can time what follows without
        // asking the tween.
        return (AnimateReveal(), TimeToScaleUp);
    }

    public Tween AnimateReveal()
    {
        // Set at once, so that the card does not appear at full size before it grows.
        Transform.LocalScale = Vector3.Zero;
        return Transform.TweenScale(1, TimeToScaleUp).WithEase(ScaleUpEase).Unscaled();
    }

    public void SetUI(Color rarityColor)
    {
        var nightmare = LinkedNightmare!;
        var definition = nightmare.Definition;
        // Hides the selection mark but leaves IsSelected as it was.
        Equipped.SetActive(false);
        Title.SetTerm(definition.RecordName.Term, NightmareManager.GetMaterialTermForRarity(nightmare.Rarity));
        AssetManager.Instance.LoadSpriteForImage(definition.SelectionIconSprite, Icon);
        NightmareDescriptions.SetEffectLocalizationParamsForNightmare(
            DescriptionParameters,
            definition,
            nightmare.Rarity
        );
        Description.Term = definition.Description.Term;
        RarityText.Term = NightmareManager.GetRarityLocalizationTerm(nightmare.Rarity);
        ShowFloorMarker(FloorIdentifier, definition);
        Border.Color = rarityColor;
        RarityText.Label.Color = rarityColor;
    }

    /// <summary>The colour of the nightmare's floor condition, or no marker at all.</summary>
    public static void ShowFloorMarker(Image marker, NightmareDefinition definition)
    {
        // Starts fully transparent: without a floor condition the alpha stays 0, fails the test
        // against 0.5 and the marker is switched off.
        var color = Color.White.WithAlpha(0);
        if (definition.SelectionConditions.Find(static c => c.Type == GameConditionType.FloorColor) is { } floor)
            color = ColorSettings.GetCastleFloorColor((CastleFloorColor)floor.IntValue1);
        marker.Color = color;
        marker.SceneObject.SetActive(color.A > MarkerAlphaShown);
    }

    public void SelectNightmare(SimpleButton _)
    {
        if (NightmareSelector.InUpgradeMode)
        {
            // The rarity is raised first, so that the sound, burst, texts and colour that follow
            // are those of the new one. The change is made on the shared ActiveNightmare, so
            // whoever else holds that object sees it too.
            LinkedNightmare!.Rarity++;
            TriggerSFX();
            TriggerVFX();
            SetUI(NightmareSelector.RarityColor(LinkedNightmare.Rarity));
            NightmareSelector.Active?.ValidatedUpgrade();
        }
        else if (ReferenceEquals(NightmareSelector.CurrentlySelected, this))
            NightmareSelector.CurrentlySelected = null;
        else
        {
            NightmareSelector.CurrentlySelected = this;
            SwitchSelection();
        }
    }

    /// <summary>
    /// Flips the state whichever way it stands, so it must be called once for each real change; a
    /// second call undoes the first.
    /// </summary>
    public void SwitchSelection()
    {
        // Stops a half-finished scaling, so that quick taps do not leave two tweens working on the
        // same scale.
        selectionAnim?.Kill();
        IsSelected = !IsSelected;
        Equipped.SetActive(IsSelected);
        selectionAnim = Transform.TweenScale(IsSelected ? SelectedScaleUp : 1, SelectSeconds).Unscaled();
    }

    public void UpdateInteractability()
    {
        // Blood-curdling cards cannot be tapped in upgrade mode, which keeps SelectNightmare from
        // raising their rarity further. Outside that mode every card can be tapped, and so can one
        // with no nightmare yet.
        if (Button is { } button)
            button.Button.Interactable = !(
                NightmareSelector.InUpgradeMode && LinkedNightmare?.Rarity == NightmareRarity.BloodCurdling
            );
    }

    public void Hide()
    {
        // Takes the card out of its parent's layout, so that it no longer holds a place there
        // while it shrinks.
        layoutElement?.IgnoreLayout = true;
        // The selection tween drives the same scale and would work against the shrinking.
        selectionAnim?.Kill();
        Transform
            .TweenScale(0, HideSeconds)
            .Unscaled()
            .OnComplete(() =>
            {
                Unsubscribe();
                SceneObject.Destroy();
            });
    }

    /// <summary>The chosen card glides to the middle and bursts there; the screen closes after it.</summary>
    public void ActivateNightmare(NightmareSelector ui, float animationDelay)
    {
        // Out of the layout first, or the layout could put the card back while it glides.
        layoutElement?.IgnoreLayout = true;
        selectionAnim?.Kill();
        var rect = (RectTransform)Transform;
        // The time grows with the distance from the middle: a card 240 wide at X 400 or -400 takes
        // 200 / 400 = 0.5 seconds, and one already in the middle takes none.
        var duration = MathF.Abs(rect.LocalPosition.X * 0.5f / (rect.Width + 160));
        var sequence = new Sequence().Unscaled().WithTarget(this);
        sequence.AppendInterval(animationDelay);
        sequence.Append(
            Transform
                .TweenLocalMoveX(0, duration)
                .OnComplete(() => Tween.Delay(DelayBeforeDisappearingPoof, TriggerPoof).Unscaled().WithTarget(this))
        );
        sequence.Append(Transform.TweenScale(0, duration * 0.5f));
        sequence.OnComplete(ui.Close);
    }

    public void TriggerPoof()
    {
        TriggerSFX();
        TriggerVFX();
    }

    public void TriggerSFX()
    {
        // With no nightmare the band is -1 and nothing plays. The upper bound allows a list with
        // fewer sounds than there are bands.
        var band = BandOf(LinkedNightmare?.Rarity ?? NightmareRarity.None);
        if (band >= 0 && band < OnInstantiateSFXByRarity.Length && OnInstantiateSFXByRarity[band] is { } clip)
            Audio.Instance.Play(clip);
    }

    public SceneObject? GetPoof()
    {
        var band = BandOf(LinkedNightmare?.Rarity ?? NightmareRarity.None);
        // The same bounds as for the sounds: a band without an entry gives no burst.
        return band >= 0 && band < PoofSFXByRarity.Length ? PoofSFXByRarity[band] : null;
    }

    public void TriggerVFX()
    {
        // The burst hangs two levels above the card, so it neither shrinks with the card nor goes
        // when the card is destroyed.
        if (GetPoof() is not { } template || Transform.Parent?.Parent is not { } holder)
            return;
        // Switched off before it is copied, so that the copy can be moved to the card before it is
        // switched on.
        template.SetActive(false);
        var poof = SceneObject.Instantiate(template, holder);
        poof.Transform.Position = Transform.Position;
        poof.SetActive(true);
        Tween.Delay(PoofSeconds, () => poof.Destroy()).Unscaled().WithTarget(poof);
    }

    private void Unsubscribe()
    {
        if (Button is { } button)
            button.Clicked -= SelectNightmare;
        // This event is static and would keep a destroyed card referenced and called. Hide and
        // OnDestroy both come here, and the second removal does nothing.
        NightmareSelector.ChangedNightmareSelectorMode -= UpdateInteractability;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Icon.Sprite = null;
    }
}
