using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI;

/// <summary>Keeps exactly one of its tabs on, and that tab's page active.</summary>
public sealed class TabGroup : Component
{
    public event Action<int>? Changed;

    public Toggle[] Tabs { get; init; } = [];

    /// <summary>A page for each tab, or none.</summary>
    public SceneObject[] Pages { get; set; } = [];

    public int Selected
    {
        get;
        set
        {
            var differs = field != value;
            field = value;
            Show();
            if (differs)
                Changed?.Invoke(value);
        }
    }

    protected override void OnCreate()
    {
        foreach (var (index, tab) in Tabs.Index())
            tab.Changed += _ => Selected = index;
        Show();
    }

    private void Show()
    {
        foreach (var (index, tab) in Tabs.Index())
            tab.SetSilently(index == Selected);
        foreach (var (index, page) in Pages.Index())
            page.SetActive(index == Selected);
    }
}
