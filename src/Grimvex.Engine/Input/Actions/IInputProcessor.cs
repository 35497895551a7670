namespace Grimvex.Engine.Input.Actions;

/// <summary>Reshapes a binding's value, once a frame while its action is enabled; a button's value is in x.</summary>
public interface IInputProcessor
{
    Vector2 Process(Vector2 value, InputControl control);
}
