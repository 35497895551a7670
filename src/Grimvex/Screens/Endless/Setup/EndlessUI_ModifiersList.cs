/*
 * Lists the modifiers of the run setup, resets their tiers on request and animates the list's
 * entrance. Initialize has to come before SetModifiers, which asks the controller what is unlocked
 * and rebuilds all rows. For the entrance, OnScreenShowStarted remembers the resting positions
 * once and moves everything to its start, and PlayEnter then tweens back to those remembered
 * positions. The timing of that movement sits in IntroAnimationSettings.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Elements;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>
/// The modifier rows: the unlocked ones in display order, then the locked ones in the order they unlock. It rises in
/// from the bottom of the screen when the start screen opens.
/// </summary>
public sealed class EndlessUI_ModifiersList : UIElement
{
    private bool isFirstShow = true;
    /// <summary>
    /// Resting heights of the whole element and of the scroll view inside it, which the entrance
    /// ends on.
    /// </summary>
    private float introRootEndPositionY;
    private float introListEndPositionY;

    public EndlessModifierDisplayOrder DisplayOrder { get; set; } = new();
    public EndlessModifierDisplayOrder UnlockOrder { get; set; } = new();
    public ScrollView ScrollRect { get; init; } = null!;
    public EndlessUI_ModifierElement_Unlocked ModifierElementPrefab { get; init; } = null!;
    public SimpleButton RestoreDefaultsButton { get; init; } = null!;
    public IntroAnimationSettings Intro { get; init; } = new();

    public EndlessRunSetupController? SetupController { get; private set; }
    public List<EndlessModifierDefinition> Modifiers { get; private set; } = [];
    public List<EndlessUI_ModifierElement_Unlocked> Rows { get; } = [];

    public void Initialize(EndlessRunSetupController controller) => SetupController = controller;

    public void SetModifiers(List<EndlessModifierDefinition> modifiers)
    {
        Modifiers = modifiers;
        // The two tests are exact opposites, so each modifier lands in just one list; without a
        // controller all of them count as locked. FindAll makes new lists, so sorting them leaves
        // the order in Modifiers alone.
        var unlocked = modifiers.FindAll(modifier => SetupController?.IsModifierUnlocked(modifier.Uid) == true);
        var locked = modifiers.FindAll(modifier => SetupController?.IsModifierUnlocked(modifier.Uid) != true);
        DisplayOrder.Sort(EndlessModifierCategory.None, unlocked);
        UnlockOrder.Sort(EndlessModifierCategory.None, locked);
        foreach (var row in Rows)
            row.SceneObject.Destroy();
        Rows.Clear();
        foreach (var modifier in unlocked.Concat(locked))
        {
            var row = SceneObject.Instantiate(ModifierElementPrefab, ScrollRect.Content!);
            row.Initialize(modifier, SetupController);
            Rows.Add(row);
        }
        // Lays out the new rows at once, so the content has its proper size as soon as this method
        // returns.
        CanvasLayout.RebuildNow(ScrollRect.Content!);
    }

    public void HandleRestoreDefaultsClick()
    {
        foreach (var modifier in Modifiers)
        {
            // Locked modifiers are passed over; only those the player can adjust go back to their
            // default tier.
            if (SetupController?.IsModifierUnlocked(modifier.Uid) == true)
                SetupController.ResetModifierTierToDefault(modifier.Uid);
        }
        Audio.Instance.PlayClip(Audio.Instance.Category, 1, false, 1);
    }

    public override void OnScreenShowStarted()
    {
        var list = ScrollRect.RectTransform;
        // The positions may be read only before the lines below have moved anything. Read again on
        // a later show, they could catch a displaced list and make that its resting place.
        if (isFirstShow)
        {
            introRootEndPositionY = this.RectTransform.AnchoredY;
            introListEndPositionY = list.AnchoredY;
            isFirstShow = false;
        }
        // The offset is measured from where the element stands now, so this counts on it being at
        // its resting height, which is where PlayEnter leaves it.
        this.RectTransform.AnchoredY = introRootEndPositionY + ScreenBottomOffset();
        list.AnchoredY = introListEndPositionY + Intro.ListTranslateStartOffsetY;
        RestoreDefaultsButton.SceneObject.GetOrAdd<CanvasGroup>().Alpha = 0;
    }

    /// <summary>
    /// Relies on OnScreenShowStarted for the start and end positions. The three parts overlap,
    /// since each is inserted at its own time: by default the root moves from 0 to 0.45 s, the list
    /// from 0.1 to 0.5 s and the button fades in from 0.4 to 0.65 s, all after StartDelay.
    /// </summary>
    public override Task PlayEnter(CancellationToken token)
    {
        var fade = RestoreDefaultsButton.SceneObject.GetOrAdd<CanvasGroup>();
        return new Sequence()
            .Insert(
                Intro.RootStartDelay,
                this.RectTransform.TweenAnchoredY(introRootEndPositionY, Intro.RootTranslateDuration)
                    .WithEase(Intro.RootTranslateEase)
            )
            .Insert(
                Intro.ListStartDelay,
                ScrollRect
                    .RectTransform.TweenAnchoredY(introListEndPositionY, Intro.ListTranslateDuration)
                    .WithEase(Intro.ListTranslateEase)
            )
            .Insert(
                Intro.RestoreDefaultsStartDelay,
                fade.TweenFade(1, Intro.RestoreDefaultsFadeDuration).WithEase(Intro.RestoreDefaultsFadeEase)
            )
            .WithDelay(Intro.StartDelay)
            .AsTask(token);
    }

    protected override void OnEnable() => RestoreDefaultsButton.Clicked += HandleRestoreDefaults;

    protected override void OnDisable() => RestoreDefaultsButton.Clicked -= HandleRestoreDefaults;

    // How far down the list must go for its top to sit on the bottom edge of the screen, from where it rises.
    private float ScreenBottomOffset()
    {
        var rect = this.RectTransform;
        // Without a canvas or a parent the edge can't be worked out; an offset of 0 lets the
        // element start at its resting height.
        if (Canvas.Of(Transform)?.Root.Transform is not RectTransform screen || rect.Parent is not { } parent)
            return 0;
        // The screen's lower edge is carried through world space into the parent's space, because
        // LocalPosition below is measured there too.
        var bottom = parent.InverseTransformPoint(screen.TransformPoint(new(0, screen.Rect.Y, 0))).Y;
        // The pivot decides how much of the height lies above the position. At Y 0, height 800 and
        // pivot 0.5 the top is at 400; with the bottom edge at -540 the offset is -540 - 400 =
        // -940.
        var top = rect.LocalPosition.Y + rect.Height * (1 - rect.Pivot.Y);
        return bottom - top;
    }

    private void HandleRestoreDefaults(SimpleButton button) => HandleRestoreDefaultsClick();

    /// <summary>When and how the list comes in.</summary>
    public sealed record IntroAnimationSettings
    {
        public float StartDelay { get; init; }
        public float RootStartDelay { get; init; }
        public float RootTranslateDuration { get; init; } = 0.45f;
        public Ease RootTranslateEase { get; init; } = Ease.OutCubic;
        public float ListStartDelay { get; init; } = 0.1f;
        /// <summary>
        /// Relative to the list's resting height: it starts 120 units lower inside the root and
        /// catches up while the root rises.
        /// </summary>
        public float ListTranslateStartOffsetY { get; init; } = -120;
        public float ListTranslateDuration { get; init; } = 0.4f;
        public Ease ListTranslateEase { get; init; } = Ease.OutBack;
        public float RestoreDefaultsStartDelay { get; init; } = 0.4f;
        public float RestoreDefaultsFadeDuration { get; init; } = 0.25f;
        public Ease RestoreDefaultsFadeEase { get; init; } = Ease.OutSine;
    }
}
