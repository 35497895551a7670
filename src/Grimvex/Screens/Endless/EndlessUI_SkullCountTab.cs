using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.Endless;

/// <summary>A small tab with a skull count, beside an endless run or record.</summary>
public sealed class EndlessUI_SkullCountTab : Component
{
    public Label CountText { get; init; } = null!;

    public void Init(int skullCount) => CountText.Text = $"{skullCount}<sprite name=skull>";
}
