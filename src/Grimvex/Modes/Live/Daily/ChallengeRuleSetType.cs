namespace Grimvex.Modes.Live.Daily;

/// <summary>The twists that a daily challenge puts on a night.</summary>
public enum ChallengeRuleSetType
{
    CeaseTheSeizing,
    SlotsOfTraps,
    TeachersPet,
    DoomZoom,
    DidntPayBills,
    DoomItYourself,
    FinalCountdown,
    WrongAddress,
    SinisterStrategy,
    SparingMood,
    PrincessTugOfWar,
}
