using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.UI.Popups;

/// <summary>The overlay canvas that outlives every scene, and owns the popups that any scene may open.</summary>
public sealed class PersistentUI : Component
{
    private static readonly SceneSingleton<PersistentUI> Singleton = new();

    public static PersistentUI Instance => Singleton.Holder!;

    public RewardsPreviewPopup RewardsPreviewPopup { get; init; } = null!;
    public DynamicPopupWindow DynamicPopup { get; init; } = null!;
    public ChallengesWindow ChallengesWindow { get; init; } = null!;
    public InfoPopup InfoPopup { get; init; } = null!;
    public VazeredodaStonesPopup? VazeredodaStonesPopup { get; init; }

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
        RewardsPreviewPopup.Init();
        VazeredodaStonesPopup?.Init();
    }
}
