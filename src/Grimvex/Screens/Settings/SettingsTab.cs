using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.Settings;

/// <summary>A tab of the settings and its page. As it is, it serves a page that has only something to read.</summary>
public class SettingsTab : Component
{
    public event Action<SettingsTab>? Clicked;

    public SceneObject TabScreen { get; set; } = null!;

    private Toggle Button => Require<Toggle>();

    public void SetShown(bool isShown)
    {
        if (isShown)
            ShowScreen();
        else
            HideScreen();
        Button.SetSilently(isShown);
    }

    /// <summary>Shows the page; a page that was hidden hears of it.</summary>
    public void ShowScreen()
    {
        var wasHidden = !TabScreen.Active;
        TabScreen.SetActive(true);
        if (wasHidden)
            OnShowScreen();
    }

    /// <summary>Hides the page; a page that was shown hears of it.</summary>
    public void HideScreen()
    {
        var wasShown = TabScreen.Active;
        TabScreen.SetActive(false);
        if (wasShown)
            OnHideScreen();
    }

    protected static void PlayClick() => Audio.Instance.Play(Audio.Instance.Category);

    protected static void Bind(Toggle toggle, PrefValue<bool> preference) =>
        toggle.Changed += isOn =>
        {
            PlayClick();
            preference.Value = isOn;
        };

    protected virtual void OnShowScreen() { }

    protected virtual void OnHideScreen() { }

    /// <summary>Connects the page's controls, once.</summary>
    protected virtual void BindControls() { }

    /// <summary>Shows the stored values, without raising the controls' changes.</summary>
    protected virtual void ApplySettingsToUI() { }

    protected override void OnCreate()
    {
        BindControls();
        Button.Changed += _ =>
        {
            Audio.Instance.Play(Audio.Instance.SelectChapter);
            Clicked?.Invoke(this);
        };
    }

    protected override void OnEnable()
    {
        SettingsScreen.OnRefreshUI += ApplySettingsToUI;
        ApplySettingsToUI();
    }

    protected override void OnDisable() => SettingsScreen.OnRefreshUI -= ApplySettingsToUI;
}
