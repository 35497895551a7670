using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.UI.Popups;

/// <summary>A box that tells the player something, with a title, a description and a close button.</summary>
public sealed class InfoPopup : Component
{
    /// <summary>The one in the lasting interface, which any scene may use.</summary>
    public static InfoPopup? Shared => PersistentUI.Instance.OrNull()?.InfoPopup.OrNull();

    /// <summary>Raised with each of the box's texts as it is translated, before it shows; a listener may change it.</summary>
    public event Action<Translation>? Localized;

    public LocalizedText TitleText { get; init; } = null!;
    public LocalizedText DescriptionText { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;

    public bool IsShowing => SceneObject.Active;

    public void Show(string titleTerm, string descriptionTerm)
    {
        SceneObject.SetActive(true);
        TitleText.Term = titleTerm;
        DescriptionText.Term = descriptionTerm;
    }

    public void Close()
    {
        Audio.Instance.OrNull()?.Play(Audio.Instance.Unequip);
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        TitleText.Localizing += Relay;
        DescriptionText.Localizing += Relay;
        CloseButton.Clicked += _ => Close();
    }

    private void Relay(Translation translation) => Localized?.Invoke(translation);
}
