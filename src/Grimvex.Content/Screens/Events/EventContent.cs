/*
 * Registers a notice for each season under its own address, as a factory that calls
 * EventPopupTemplates.Notice, so a season added to the array needs its icon and terms too.
 */
using Grimvex.Engine.Assets;

namespace Grimvex.Content.Screens.Events;

/// <summary>The notices that the seasons name as their own.</summary>
public sealed class EventContent : IContentSet
{
    public static readonly string[] Seasons = ["winter", "autumn", "summer"];

    public static string NoticeAddress(string season) => $"Prefabs/UI/Events/Notice/{season}";

    public void Register()
    {
        foreach (var season in Seasons)
            AssetLibrary.Register(NoticeAddress(season), () => EventPopupTemplates.Notice(season));
    }
}
