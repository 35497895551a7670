using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Platform;

/// <summary>How the video service introduces itself: its privacy dialog, with its addresses and colours.</summary>
public sealed record AdsConfiguration
{
    public bool ShowsPrivacyDialog { get; init; }
    public string UserAgreementAddress { get; init; } = "";
    public string PrivacyPolicyAddress { get; init; } = "";
    public Color TitleBackground { get; init; }
    public Color TitleText { get; init; }
    public Color ContentBackground { get; init; }
    public Color ContentText { get; init; }
    public Color ButtonBackground { get; init; }
    public Color ButtonText { get; init; }
}
