namespace Grimvex.Playtest.Players;

/// <summary>What a player could own by the time they reach a stage.</summary>
public static class ExpectedProgress
{
    private const int Spikes = 9;
    private const int Crossbow = 1;
    private const int ScreamGenerator = 23;
    private const int Doomkin = 7;
    private const int StagesPerLevel = 15;

    public static Loadout LoadoutAt(int stageUid) =>
        new([Spikes, Crossbow, ScreamGenerator, Doomkin], stageUid / StagesPerLevel);
}
