/*
 * Shows the signed change in trap cost on haunted stages and hides itself while that change is
 * zero. OnCreate waits for the game to start; TryEnableLabel then either destroys the label, when
 * there is no haunted stage manager, or listens to ScreamCostChanged. Refresh stores the value
 * that the Localizing hook adds to the text.
 */
using Grimvex.Battle.Haunted;
using Grimvex.Core.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Traps.Haunted;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>On a haunted stage, says by how much the statues have raised or lowered the price of traps.</summary>
public sealed class HauntedScreamsLabel : Component
{
    private readonly Subscriptions subscriptions = new();
    private int netChange;

    public Image ScreamIcon { get; init; } = null!;
    public LocalizedText ScreamCostChangeLabel { get; init; } = null!;
    public TextMaterial ScreamCostUpMat { get; init; } = null!;
    public TextMaterial ScreamCostDownMat { get; init; } = null!;

    protected override void OnCreate()
    {
        subscriptions.Add<GameStartedEvent>(TryEnableLabel);
        subscriptions.Add<GameFinishedEvent>(_ => Refresh(0));
        // Appends the number to the translated term with its sign: 3 gives "+3" and -2 gives "-2".
        ScreamCostChangeLabel.Localizing += text => text.Text += $"{netChange:+0;-0}";
        Refresh(0);
    }

    protected override void OnDestroy()
    {
        subscriptions.Clear();
        HauntedStatueScreams.ScreamCostChanged -= Refresh;
    }

    private void TryEnableLabel(GameStartedEvent evt)
    {
        if (HauntedStageManager.Instance == null)
        {
            SceneObject.Destroy();
            return;
        }
        Refresh(0);
        // Removed before it is added, so a second game start does not leave Refresh subscribed
        // twice.
        HauntedStatueScreams.ScreamCostChanged -= Refresh;
        HauntedStatueScreams.ScreamCostChanged += Refresh;
    }

    private void Refresh(int change)
    {
        // Set before Localize is called below, because the hook reads it; change is the whole
        // amount to show, not a step added to the last.
        netChange = change;
        ScreamIcon.SceneObject.SetActive(change != 0);
        ScreamCostChangeLabel.SceneObject.SetActive(change != 0);
        if (change == 0)
            return;
        ScreamCostChangeLabel.Localize();
        ScreamCostChangeLabel.Label.Material = change > 0 ? ScreamCostUpMat : ScreamCostDownMat;
    }
}
