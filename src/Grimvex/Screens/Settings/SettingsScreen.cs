/*
 * Opens and closes the settings, switches tabs, asks for confirmation and tells the tabs to read
 * their values again. The static methods act on Instance, set by OnCreate or found by HasInstance.
 * Open activates the object, and OnEnable then selects a tab and plays the opening. Close plays
 * the closing, whose last callback deactivates the object, and OnDisable saves.
 * CanvasGroup.Interactable also serves as the sign that no closing is under way: PlayOpening sets
 * it and PlayClosing clears it.
 */
using Grimvex.Boot;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Gadgets;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Settings;

/// <summary>The settings, a page to a tab. The title and the pause screen each have one.</summary>
public sealed class SettingsScreen : Component
{
    private const float FadeInSeconds = 0.35f;
    private const float FadeOutSeconds = 0.1f;
    private const float TabSeconds = 0.2f;
    private const float TabStagger = 0.05f;
    private const string ConfirmTerm = "MENUS/MENUS_DOIT";
    private const string UIRootTag = "UIRoot";
    private const float HiddenScreenFadeSeconds = 0.25f;

    /// <summary>
    /// Null until the first opening, then kept while the screen is closed, so that it reopens on
    /// the same tab.
    /// </summary>
    private SettingsTab? selectedTab;
    private Sequence? animation;

    /// <summary>The battle's interface, faded out while the settings cover it.</summary>
    private FadeablePanel? hiddenScreen;

    /// <summary>Tells every control to read its value again.</summary>
    public static event Action? OnRefreshUI;

    public static SettingsScreen Instance { get; private set; } = null!;
    public static bool InstanceIsOpen => Instance != null && Instance.SceneObject.Active;

    public CanvasGroup CanvasGroup { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;
    public DialogPopup DialogPopup { get; init; } = null!;
    public SettingsTab[] Tabs { get; init; } = [];

    /// <summary>The developer's page, one of <see cref="Tabs"/>, built only by a developer start. Its tab stays hidden.</summary>
    public SettingsTab? DebugTab { get; init; }

    public static void Open()
    {
        if (!HasInstance() || Instance.SceneObject.Active)
            return;
        Instance.SceneObject.SetActive(true);
        // Where no object has the tag this is null, and both this fade and the one at closing are
        // skipped.
        Instance.hiddenScreen = SceneObject.FindWithTag(UIRootTag)?.Get<FadeablePanel>();
        Instance.hiddenScreen?.FadeOut(HiddenScreenFadeSeconds);
    }

    public static void Close()
    {
        // While a closing runs the group is not interactable, so a second call does not start the
        // animation over.
        if (InstanceIsOpen && Instance.CanvasGroup.Interactable)
            Instance.PlayClosing();
    }

    /// <summary>What the exit button does.</summary>
    public static void Leave()
    {
        // The same test as in Close, made earlier so that the sound is not played for a request
        // that Close would ignore.
        if (!InstanceIsOpen || !Instance.CanvasGroup.Interactable)
            return;
        Audio.Instance.Play(Audio.Instance.Unequip);
        Close();
    }

    public static void ConfirmResetData() =>
        Confirm("MENUS/ERASEDATACONFIRM_1", () => Persistent.ResetData(save: true));

    public static void ConfirmRestoreSettings() => Confirm("MENUS/RESTOREDATACONFIRM", RestoreSettings);

    public static void RefreshUI() => OnRefreshUI?.Invoke();

    protected override void OnCreate()
    {
        Instance = this;
        foreach (var tab in Tabs)
            tab.Clicked += Select;
        ExitButton.Clicked += _ => Leave();
        DebugTab?.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Opens the developer's page by key, since its tab cannot be clicked.
        if (DebugTab is not null && CanvasGroup.Interactable && Keyboard.Current.WasPressed(Key.F10))
            Select(DebugTab);
    }

    protected override void OnEnable()
    {
        // Tabs must hold at least one tab, or the first opening fails here.
        Select(selectedTab ?? Tabs[0]);
        PlayOpening();
    }

    protected override void OnDisable()
    {
        animation?.Kill();
        // Put away with the screen, so that an unanswered question is not still there at the next
        // opening.
        DialogPopup.SceneObject.SetActive(false);

        // The volumes and the colour choice are not written as they change.
        Persistent.Save();
    }

    private static bool HasInstance()
    {
        // An inactive screen may not have run OnCreate yet, so the search includes inactive
        // objects.
        if (Instance == null)
            Instance = SceneObject.Find<SettingsScreen>(includeInactive: true)!;
        if (Instance == null)
            Log.Error("SettingsScreen instance is null");
        return Instance != null;
    }

    private static void Confirm(string questionTerm, Action act)
    {
        if (!HasInstance())
            return;
        Instance.DialogPopup.Show(questionTerm, ConfirmTerm, () =>
        {
            // The action comes before the refresh, so that the controls read what it left behind.
            act();
            RefreshUI();
        });
    }

    private static void RestoreSettings()
    {
        // The store is emptied first, so that the audio and the caches do not pick up old values.
        // The running frame rate is not reread from the store here and is set directly.
        PreferenceStore.Current.DeleteAll();
        PlatformServices.Current.TargetFrameRate = DeviceSetup.DefaultFrameRate;
        Audio.Instance.SetFromPrefsOrDefault();
        GamePrefs.RefreshCaches();
        GamePrefs.InitializeDefaults();
    }

    private void Select(SettingsTab chosen)
    {
        selectedTab = chosen;
        // Goes through every tab, so that showing one page also hides the others; the refresh
        // follows once the right page is up.
        foreach (var tab in Tabs)
            tab.SetShown(tab == chosen);
        RefreshUI();
    }

    private void PlayOpening()
    {
        CanvasGroup.Interactable = true;
        CanvasGroup.Alpha = 0;
        var opening = Restart().Insert(0, CanvasGroup.TweenFade(1, FadeInSeconds));
        foreach (var (index, tab) in Tabs.Index())
        {
            tab.Transform.SetLocalScale(0);
            // Tabs start 0.05 seconds apart: the third begins at 0.1 and is full size at 0.3.
            opening.Insert(index * TabStagger, tab.Transform.TweenScale(1, TabSeconds).WithEase(Ease.OutBack));
        }
    }

    private void PlayClosing()
    {
        CanvasGroup.Interactable = false;
        // The fade waits 0.1 seconds and lasts 0.1, so it ends at 0.2, when the callback below
        // hides the screen. The second tab would shrink until 0.25, but by then nothing is
        // visible, and PlayOpening starts each scale from 0 again.
        var closing = Restart().Insert(FadeOutSeconds, CanvasGroup.TweenFade(0, FadeOutSeconds));
        foreach (var (index, tab) in Tabs.Index())
            closing.Insert(index * TabStagger, tab.Transform.TweenScale(0, TabSeconds).WithEase(Ease.InQuad));
        closing.InsertCallback(2 * FadeOutSeconds, () =>
        {
            SceneObject.SetActive(false);
            if (TitleScreen.IsOpen)
                TitleScreen.Instance.ReturnToMain();
            hiddenScreen?.FadeIn(HiddenScreenFadeSeconds);
            // Forgotten after the fade, because the next Open looks the panel up anew.
            hiddenScreen = null;
        });
    }

    private Sequence Restart()
    {
        // Two sequences must not pull at the same alpha and scales, so the running one is stopped
        // first. The new one is unscaled and does not depend on the game's time scale.
        animation?.Kill();
        return animation = new Sequence().Unscaled();
    }
}
