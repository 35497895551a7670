namespace Grimvex.Modes;

/// <summary>A stage of a chapter, chosen on the title's map: the mode that every other is told apart from.</summary>
public sealed class CampaignMode : NightMode
{
    public override string Name => "campaign";
}
