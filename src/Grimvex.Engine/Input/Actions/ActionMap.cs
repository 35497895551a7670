/*
 * Passes enabling, disabling and updating on to its actions in array order. It stores no switch of
 * its own: Enabled and IsAtRest are worked out from the actions at each read.
 */
namespace Grimvex.Engine.Input.Actions;

/// <summary>A named group of actions that are switched on and off together.</summary>
public sealed class ActionMap(string name, params InputAction[] actions)
{
    public string Name { get; } = name;

    public Guid Id { get; init; } = Guid.NewGuid();

    /// <summary>
    /// One enabled action is enough, so this can be true while others are off; an empty map gives
    /// false.
    /// </summary>
    public bool Enabled => Array.Exists(actions, static action => action.Enabled);

    /// <summary>The action of that name, which must exist.</summary>
    public InputAction this[string name] =>
        FindAction(name) ?? throw new KeyNotFoundException($"The action map \"{Name}\" has no action \"{name}\".");

    public InputAction? FindAction(string name) => Array.Find(actions, action => action.Name == name);

    public InputAction? FindAction(Guid id) => Array.Find(actions, action => action.Id == id);

    public void Enable()
    {
        foreach (var action in actions)
            action.Enable();
    }

    public void Disable()
    {
        foreach (var action in actions)
            action.Disable();
    }

    internal bool IsAtRest => Array.TrueForAll(actions, static action => action.IsAtRest);

    internal void Update(InputWorld input)
    {
        // Disabled actions are updated too, which lets their bindings keep up with controls
        // already held.
        foreach (var action in actions)
            action.Update(input);
    }
}
