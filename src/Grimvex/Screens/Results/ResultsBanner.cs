using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Results;

/// <summary>The words and skulls that head a results screen, in the look of a win or of a loss.</summary>
public sealed class ResultsBanner : Component
{
    public LocalizedText Shadow { get; init; } = null!;
    public LocalizedText Face { get; init; } = null!;
    public Image[] Skulls { get; init; } = [];
    public Sprite? WinSkull { get; init; }
    public Sprite? LoseSkull { get; init; }

    public void Initialize(bool isWin)
    {
        var term = isWin ? "MENUS/RESULTS_CASTLESECURED" : "MENUS/RESULTS_CURSES";
        var material = isWin ? "MATERIALS/END_SCREEN_HEADER_WIN" : "MATERIALS/END_SCREEN_HEADER_LOSE";
        Shadow.SetTerm(term, material + "_SHADOW");
        Face.SetTerm(term, material);
        foreach (var skull in Skulls)
            skull.Sprite = isWin ? WinSkull : LoseSkull;
    }
}
