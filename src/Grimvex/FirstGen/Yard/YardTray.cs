using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// The yard's tray: its entries come in pages, one or more a family (minions, traps, heroes), and one page shows at a
/// time. A tab above the pages shows its page; Tab steps to the next page.
/// </summary>
public sealed class YardTray : Component
{
    /// <summary>The pages, each a holder of entries, in tab order.</summary>
    public List<SceneObject> Pages { get; init; } = [];

    /// <summary>The page that shows.</summary>
    public int Shown { get; private set; }

    protected override void OnStart() => Show(0);

    protected override void OnUpdate()
    {
        if (Pages.Count > 1 && Keyboard.Current.WasPressed(Key.Tab))
            Show((Shown + 1) % Pages.Count);
    }

    public void Show(int page)
    {
        Shown = Math.Clamp(page, 0, Math.Max(0, Pages.Count - 1));
        for (var i = 0; i < Pages.Count; i++)
            Pages[i].SetActive(i == Shown);
    }

    /// <summary>The page that holds this entry, shown: what a hand does before it reaches for the entry.</summary>
    public void ShowPageOf(YardTrayEntry entry)
    {
        var page = Pages.FindIndex(holder => entry.Transform.Parent?.SceneObject == holder);
        if (page >= 0)
            Show(page);
    }
}

/// <summary>A tab of the yard's tray: a click shows its page.</summary>
public sealed class YardTrayTab : Component, IPointerClick
{
    public int Page { get; init; }

    public void OnPointerClick(PointerEvent pointer) => SceneObject.Find<YardTray>()?.Show(Page);
}
