using Grimvex.Engine.Timing;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.FrontEnd;

/// <summary>Gives the title scene its screen stack, builds the chapter row and then lets the title begin.</summary>
public sealed class TitleScreenSceneBootstrap : SceneBootstrap
{
    public TitleScreen TitleScreen { get; set; } = null!;

    protected override void OnStart() => EnterEntryPoint().Forget();

    private async Task EnterEntryPoint()
    {
        await Navigator.ShowRoot<EmptyScreen>();
        TitleScreen.ChapterSelect.Initialize();
        TitleScreen.AllowStartup();
    }
}
