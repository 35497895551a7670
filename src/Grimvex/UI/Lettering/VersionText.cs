using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.UI.Lettering;

/// <summary>Prints the build's version on the label beside it.</summary>
public sealed class VersionText : Component
{
    protected override void OnStart() =>
        Require<Label>().Text = BuildVersion.Instance is { } build
            ? $"{build.Version}.{build.BuildNumber}"
            : DeviceFacts.Current.AppVersion;
}
