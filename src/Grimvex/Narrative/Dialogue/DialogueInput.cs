using Grimvex.Engine;
using Grimvex.Engine.Input.Actions;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Narrative.Dialogue;

/// <summary>The input that moves dialogue on. Several holders share its map, which stays on until the last lets go.</summary>
public static class DialogueInput
{
    public const string MapName = "Dialogue";
    public const string SkipName = "Skip";

    private static readonly Dictionary<ActionMap, (int Holders, bool WasEnabled)> Claims = [];

    public static bool SkipPressed => Map?.FindAction(SkipName)?.WasPressedThisFrame == true;

    private static ActionMap? Map => GrimvexPlayer.Instance.OrNull()?.PlayerInput.FindMap(MapName);

    public static IDisposable? Claim() => Map is { } map ? Claim(map) : null;

    /// <summary>Enables the map. When the last claim is disposed it goes back to how it was before the first.</summary>
    public static IDisposable Claim(ActionMap map)
    {
        var (holders, wasEnabled) = Claims.GetValueOrDefault(map, (0, map.Enabled));
        Claims[map] = (holders + 1, wasEnabled);
        map.Enable();
        return new DelegateDisposable(() => Release(map));
    }

    private static void Release(ActionMap map)
    {
        if (!Claims.Remove(map, out var claim))
            return;
        if (claim.Holders > 1)
            Claims[map] = claim with { Holders = claim.Holders - 1 };
        else if (!claim.WasEnabled)
            map.Disable();
    }
}
