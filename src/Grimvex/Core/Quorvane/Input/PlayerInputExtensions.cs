using Grimvex.Engine.Input;
using Grimvex.Engine.Input.Actions;

namespace Quorvane;

/// <summary>Shortcuts on a player's input. A map or an action that does not exist is ignored.</summary>
public static class PlayerInputExtensions
{
    extension(PlayerInput input)
    {
        public bool IsDevicePaired(InputDevice device) => input.Devices.Contains(device);

        public bool IsDeviceTypePaired<T>() => input.Devices.OfType<T>().Any();

        public void EnableActionMap(string actionMapName) => input.FindMap(actionMapName)?.Enable();

        public void DisableActionMap(string actionMapName) => input.FindMap(actionMapName)?.Disable();

        /// <summary>Enables the single action with this id.</summary>
        public void EnableActionMap(Guid id) => input.FindAction(id)?.Enable();

        public void DisableActionMap(Guid id) => input.FindMap(id)?.Disable();
    }
}
