using Grimvex.Engine;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Localization;
using Grimvex.Player;

namespace Grimvex.Screens.Settings;

/// <summary>How to play with keyboard and mouse, with the keys read from the player's own bindings.</summary>
public sealed class ControlSettingsTab : SettingsTab
{
    public const string KeysParameter = "KEYS";

    public ControlRow[] Rows { get; init; } = [];

    protected override void ApplySettingsToUI()
    {
        if (GrimvexPlayer.Instance.OrNull()?.PlayerInput is not { } input)
            return;
        foreach (var row in Rows)
            row.How.SceneObject.GetOrAdd<TermParameters>().Set(KeysParameter, row.Describe(input));
    }

    /// <summary>
    /// A line whose text names, in its parameter, the controls of some actions: each control of any of them, or with
    /// <c>AsRange</c> the first control of the first action to that of the last.
    /// </summary>
    public sealed record ControlRow(LocalizedText How, string[] Actions, bool AsRange = false)
    {
        public string Describe(PlayerInput input)
        {
            var controls = Actions.Select(name => Controls(input, name)).ToList();
            if (AsRange && controls is [[var first, ..], .., [var last, ..]])
                return $"{first} {Localizer.Translate("CONTROLS/TO")} {last}";
            var names = controls.SelectMany(names => names).Distinct().ToList();
            return names.Count < 2
                ? string.Concat(names)
                : $"{string.Join(", ", names[..^1])} {Localizer.Translate("CONTROLS/OR")} {names[^1]}";
        }

        private static List<string> Controls(PlayerInput input, string action) =>
            [
                .. input
                    .Maps.Select(map => map.FindAction(action))
                    .OfType<InputAction>()
                    .SelectMany(found => found.Bindings)
                    .Where(binding => !binding.Control.IsOnGamepad)
                    .Select(binding => binding.Control.ToString()),
            ];
    }
}
