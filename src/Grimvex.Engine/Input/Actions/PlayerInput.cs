using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Input.Actions;

/// <summary>Holds the player's action maps, which are all switched on and off with the component.</summary>
public sealed class PlayerInput : Component
{
    public List<ActionMap> Maps { get; init; } = [];

    /// <summary>There is one player, so every connected device is his.</summary>
    public IReadOnlyList<InputDevice> Devices => InputWorld.Current.Devices;

    /// <summary>The map of that name, which must exist.</summary>
    public ActionMap this[string name] =>
        FindMap(name) ?? throw new KeyNotFoundException($"There is no action map \"{name}\".");

    public ActionMap? FindMap(string nameOrId) =>
        Guid.TryParse(nameOrId, out var id) ? FindMap(id) : Maps.Find(map => map.Name == nameOrId);

    public ActionMap? FindMap(Guid id) => Maps.Find(map => map.Id == id);

    public InputAction? FindAction(Guid id) =>
        Maps.Select(map => map.FindAction(id)).FirstOrDefault(action => action is not null);

    internal bool IsAtRest => Maps.TrueForAll(static map => map.IsAtRest);

    internal void UpdateActions(InputWorld input)
    {
        try
        {
            foreach (var map in Maps)
                map.Update(input);
        }
        catch (Exception exception)
        {
            Faults.Report(exception, nameof(PlayerInput));
        }
    }

    protected override void OnEnable()
    {
        InputWorld.Current.Add(this);
        foreach (var map in Maps)
            map.Enable();
    }

    protected override void OnDisable()
    {
        InputWorld.Current.Remove(this);
        foreach (var map in Maps)
            map.Disable();
    }
}
