/*
 * Registers the shared overlays, service windows, currency pieces and stack screens, handing over
 * the build method for each address instead of a finished object. The addresses are constants
 * taken from the types concerned, so that registration and use cannot drift apart.
 */
using Grimvex.Content.Services;
using Grimvex.Engine.Assets;
using Grimvex.Services.Ads;
using Grimvex.Services.Social;
using Grimvex.Services.Updates;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;

namespace Grimvex.Content.UI;

/// <summary>The shared pieces of the interface that the game loads by address.</summary>
public sealed class InterfaceContent : IContentSet
{
    public void Register()
    {
        AssetLibrary.Register(NotificationCanvas.Address, OverlayTemplates.NotificationCanvas);
        AssetLibrary.Register(BusyOverlay.Address, OverlayTemplates.Busy);
        AssetLibrary.Register(PlaceholderVideo.Address, PlaceholderVideoTemplate.Build);
        AssetLibrary.Register(AchievementsWindow.Address, ServiceWindowTemplates.Achievements);
        AssetLibrary.Register(UpdatePromptWindow.Address, ServiceWindowTemplates.UpdatePrompt);
        AssetLibrary.Register(CurrencyFlyerNew.Address, CurrencyUITemplate.BuildFlyer);
        // CurrencyUITemplate.Build gives its bar this same constant as the default entry.
        AssetLibrary.Register(CurrencyUITemplate.EntryAddress, CurrencyUITemplate.BuildEntry);
        AssetLibrary.Register(ScreenStackTemplate.EmptyScreenAddress, ScreenStackTemplate.BuildEmptyScreen);
        // ScreenStackTemplate lists ConfirmDialog under this address, so the object built here
        // must carry that component.
        AssetLibrary.Register(ScreenStackTemplate.ConfirmDialogAddress, DialogPopupTemplate.BuildModal);
    }
}
