using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.DevTools.TestData;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Meta.ToDooms.Screen;

/// <summary>The tasks that the to-doom screen shows.</summary>
public sealed class ToDoomsData
{
    public List<ToDoomDefinition> ToDooms { get; init; } = [];
}

/// <summary>What the to-doom screen shows, the bar it pays into, and the wait for the player to go on.</summary>
public sealed class ToDoomsController(CurrencyUI? currencyUI, ToDoomsData data)
{
    private readonly TaskCompletionSource<bool> continued = new();

    public CurrencyUI? CurrencyUI { get; } = currencyUI;
    public ToDoomsData Data { get; } = data;

    /// <summary>Ends the wait; later calls change nothing.</summary>
    public void RequestContinue() => continued.TrySetResult(true);

    public Task<bool> WaitForAction() => continued.Task;
}

/// <summary>Makes a controller with three tasks drawn at random, for a screen shown on its own.</summary>
public sealed class ToDoomsControllerProvider : TestDataProvider<ToDoomsController>
{
    private const int Shown = ToDoomsMeta.TasksAtOnce;

    public override ToDoomsController CreateTyped()
    {
        var left = GameSettings.Instance.ToDoomsDatabase.GetAllRecords();
        var chosen = new List<ToDoomDefinition>();
        while (chosen.Count < Shown && left.GetRandomItem() is { } pick)
        {
            left.Remove(pick);
            chosen.Add(pick);
        }
        return new ToDoomsController(null, new ToDoomsData { ToDooms = chosen });
    }
}
