/*
 * Builds a column of buttons from the screen registry and turns each click into a navigator call.
 * OnStart fetches the services and, if both are there, runs BuildUI, BuildScenarios and
 * RefreshQueueText, the last also on each change of the modal queue. A screen's buttons know only
 * its Type, so the show methods get the typed call from ScreenEntryPoints and, where data is
 * needed, a value from Sample. They use _navigator unchecked and so must not be called before
 * OnStart has found it.
 */
using System.Text;
using Grimvex.Boot;
using Grimvex.DevTools.TestData;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.UI.Navigation;
using Quorvane;

namespace Grimvex.DevTools.Screens;

/// <summary>
/// A developer's panel, shown and hidden by Backslash, that opens every screen of the scene's registry the ways the
/// navigator allows, with sample data from the test-data registry, and shows the modal queue and the last answer.
/// </summary>
public sealed class UIDebugPanel : Component
{
    private const float HeaderSize = 24;
    private const float HeaderLeast = 18;
    private const float HeaderHeight = 30;

    private readonly StringBuilder _queueStringBuilder = new();
    private Canvas canvas = null!;
    private UIScreenNavigator? _navigator;
    private AddressableScreenRegistry? _registry;

    public RectTransform Container { get; init; } = null!;

    /// <summary>A button with a label somewhere below it, copied for each entry.</summary>
    public SceneObject ButtonPrefab { get; init; } = null!;
    public Label ResultText { get; init; } = null!;
    public Label QueueText { get; init; } = null!;

    public bool IsShown => canvas.Enabled;

    /// <summary>
    /// A screen that takes no data is shown plainly. One that takes data opens only if a sample is
    /// found; otherwise Sample has logged a warning and nothing happens.
    /// </summary>
    public async Task Show(Type type)
    {
        var entry = ScreenEntryPoints.For(type);
        if (entry.DataType is not { } dataType)
        {
            await entry.Show(_navigator!);
            return;
        }
        // ShowWithData is made whenever DataType is not null, so it is present here.
        if (Sample(dataType) is { } sample)
            await entry.ShowWithData!(_navigator!, sample.Data);
    }

    public Task ShowNew(Type type) => ScreenEntryPoints.For(type).ShowNew(_navigator!);

    public Task Replace(Type type) => ScreenEntryPoints.For(type).Replace(_navigator!);

    public async Task ShowModal(Type type)
    {
        var entry = ScreenEntryPoints.For(type);
        // Both types have to be known, since ScreenEntryPoints makes ShowModal only when neither
        // is null; the two checks tell in the log which one is missing.
        if (entry.DataType is not { } dataType)
        {
            Log.Warning("No data type for modal " + type.Name);
            return;
        }
        if (entry.ResultType is null)
        {
            Log.Error("Could not determine result type for " + type.Name);
            return;
        }
        // The await ends when the modal has given its answer, so ResultText keeps the previous one
        // until then.
        if (Sample(dataType) is { } sample)
            ShowResult(await entry.ShowModal!(_navigator!, sample.Data));
    }

    /// <summary>Makes the first screen class that is not a modal the root.</summary>
    public async Task ResetRoot()
    {
        // Follows the registry's order. If it holds nothing but modals, the root stays as it is.
        foreach (var type in _registry!.GetRegisteredScreens())
        {
            if (ScreenMetadata.Get(type).IsModal)
                continue;
            await ScreenEntryPoints.For(type).ShowRoot(_navigator!);
            return;
        }
    }

    public void BuildUI()
    {
        // Clearing first lets the list be built again without doubling. BuildScenarios only
        // appends, so it has to come after this method, and again after each rebuild.
        Clear();
        CreateHeader("=== SCREENS ===");
        foreach (var type in _registry!.GetRegisteredScreens())
            CreateEntry(type);
        CreateHeader("=== NAVIGATION ===");
        CreateButton("Back", () => _navigator!.Back().Forget());
        CreateButton("Reset Root", () => ResetRoot().Forget());
    }

    public void BuildScenarios()
    {
        var scenarios = AppBootstrap.Services.Get<ScenarioRegistry>();
        CreateHeader("=== SCENARIOS ===");
        // The pattern covers a missing registry as well as one without scenarios.
        if (scenarios is not { HasScenarios: true })
        {
            CreateHeader("<size=80%>No Scenarios</size>");
            return;
        }
        foreach (var scenario in scenarios.GetAll())
            CreateButton(scenario.Name, () => scenario.Run(_navigator!).Forget());
    }

    public void RefreshQueueText()
    {
        // Does nothing until OnStart has found the navigator, or when no queue label is set.
        if (_navigator is null || QueueText is null)
            return;
        // The builder is shared by all refreshes, so it must be cleared first or the last listing
        // would stay in front of the new one.
        var text = _queueStringBuilder.Clear().AppendLine("=== MODAL QUEUE ===").AppendLine();
        var queue = _navigator.GetModalQueue();
        if (queue.Count == 0)
            text.Append("<size=80%>Empty</size>");
        for (var i = 0; i < queue.Count; i++)
            text.AppendLine($"{i}: {queue[i].ScreenName} - {queue[i].Data}");
        QueueText.Text = text.ToString();
    }

    public void ShowResult(object? result) => ResultText.Text = $"Result: {result}";

    protected override void OnCreate()
    {
        canvas = Require<Canvas>();
        // Only the canvas is switched off, not the component, so OnUpdate goes on running and
        // Backslash can bring the panel back.
        canvas.Enabled = false;
    }

    protected override void OnStart()
    {
        _navigator = AppBootstrap.Services.Get<UIScreenNavigator>();
        _registry = AppBootstrap.Services.Get<AddressableScreenRegistry>();
        // Without either service the panel stays without buttons and does not subscribe to the
        // queue.
        if (_navigator is null || _registry is null)
            return;
        BuildUI();
        BuildScenarios();
        _navigator.OnQueueChanged += RefreshQueueText;
        // The event tells only of later changes, so the first text has to be written by hand.
        RefreshQueueText();
    }

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressed(Key.Backslash))
            canvas.Enabled = !canvas.Enabled;
    }

    /// <summary>
    /// Unhooks the handler so that the navigator does not go on calling a destroyed panel. If
    /// OnStart left before subscribing, removing the handler does nothing.
    /// </summary>
    protected override void OnDestroy() => _navigator?.OnQueueChanged -= RefreshQueueText;

    /// <summary>
    /// Null means that no provider exists. A provider that makes null gives (null, true) instead,
    /// so the screen still opens, with null as its data.
    /// </summary>
    private (object? Data, bool Found)? Sample(Type dataType)
    {
        if (
            AppBootstrap.Services.Get<TestDataRegistry>() is { } registry
            && registry.TryGet(dataType, out var provider)
        )
            return (provider.Create(), true);
        Log.Warning("No test data provider for " + dataType.Name);
        return null;
    }

    private void CreateEntry(Type type)
    {
        CreateHeader(type.Name);
        // The metadata picks the buttons, not the data and result types, which is why ShowModal
        // checks those itself.
        if (ScreenMetadata.Get(type).IsModal)
        {
            CreateButton("Show Modal", () => ShowModal(type).Forget(), type);
            CreateButton("Show New", () => ShowNew(type).Forget(), type);
        }
        else
        {
            CreateButton("Show", () => Show(type).Forget(), type);
            CreateButton("Replace", () => Replace(type).Forget(), type);
        }
    }

    private void CreateHeader(string text)
    {
        Container
            .AddRect(
                "Header",
                new Label
                {
                    Text = text,
                    FontSize = HeaderSize,
                    MinFontSize = HeaderLeast,
                    Alignment = Anchor.Center,
                }
            )
            .Sized(0, HeaderHeight);
    }

    /// <summary>A copy of the button template; one that acts on a screen class is named after both.</summary>
    private void CreateButton(string label, Action action, Type? screen = null)
    {
        var copy = SceneObject.Instantiate(ButtonPrefab, Container);
        copy.Name = screen is null ? label : $"{label} {screen.Name}";
        // Switched on outright, so a template kept inactive still yields visible buttons.
        copy.SetActive(true);
        if (copy.GetInChildren<Label>(includeInactive: true) is { } caption)
            caption.Text = label;
        copy.Require<Button>().Clicked += action;
    }

    private void Clear()
    {
        // Runs from the last child to the first, so that a child leaving the list does not shift
        // those still to be visited.
        for (var i = Container.ChildCount - 1; i >= 0; i--)
        {
            var child = Container.Children[i].SceneObject;
            // A child without a LayoutElement fails the pattern and is destroyed; only one marked
            // to ignore the layout survives a rebuild.
            if (child.Get<LayoutElement>() is not { IgnoreLayout: true })
                child.Destroy();
        }
    }
}
