/*
 * Turns one authored spawner into timed releases, driven by Tick. Whenever the countdown runs out,
 * Tick releases a waiting group member, marks the spawner done, or draws an entry by weight and
 * sets a new countdown.
 */
using Grimvex.Data.Waves;
using Grimvex.Engine.Maths;

namespace Grimvex.Battle.Waves;

/// <summary>A spawner at work during one wave. The counting is kept here, so that the authored waves never change.</summary>
public sealed class ArmedSpawner(Spawner spawner, Action<HeroRef, Spawner> onSpawn)
{
    private readonly int[] picksLeft = [.. spawner.Enemies.Select(enemy => enemy.Cap)];
    private float toNextSpawn = spawner.TimeToStart;
    private bool hasDrawnFirstDelay;
    private int groupEntry;
    private int groupMembersLeft;

    public bool IsDone { get; private set; }

    public void Tick(float seconds)
    {
        toNextSpawn -= seconds;
        if (toNextSpawn > 0)
            return;

        if (groupMembersLeft > 0)
        {
            ReleaseGroupMember();
            return;
        }
        IsDone = Array.TrueForAll(picksLeft, static left => left < 1);
        if (IsDone)
            return;

        // The first countdown to end only draws a delay: with TimeToStart 2 and a delay of 3, the
        // first pick comes after about 5 seconds.
        if (hasDrawnFirstDelay)
            Pick();
        hasDrawnFirstDelay = true;
        toNextSpawn = RandomDelay();
    }

    private float RandomDelay() => Rng.Range(spawner.DelayMin, spawner.DelayMax);

    private void Pick()
    {
        var index = DrawEntry();
        var enemy = spawner.Enemies[index];
        // A group uses up one pick however many members it has, and its first member waits for the
        // next random delay.
        picksLeft[index]--;
        if (enemy.IsGroup)
            (groupEntry, groupMembersLeft) = (index, Math.Max(enemy.GroupCount, 1));
        else
            Release(enemy);
    }

    private int DrawEntry()
    {
        var total = 0f;
        for (var i = 0; i < picksLeft.Length; i++)
            total += picksLeft[i] > 0 ? spawner.Enemies[i].Weight : 0;

        // With weights 1 and 3 and an Rng.Value of 0.5, the draw starts at 2, falls to 1 and then
        // to -2, which chooses the second entry.
        var draw = Rng.Value * total;
        var chosen = 0;
        for (var i = 0; i < picksLeft.Length; i++)
        {
            if (picksLeft[i] < 1)
                continue;
            chosen = i;
            draw -= spawner.Enemies[i].Weight;
            if (draw <= 0)
                break;
        }
        return chosen;
    }

    private void ReleaseGroupMember()
    {
        var enemy = spawner.Enemies[groupEntry];
        Release(enemy);
        groupMembersLeft--;
        toNextSpawn = groupMembersLeft > 0 ? enemy.GroupDelay : RandomDelay();
    }

    private void Release(Enemy enemy)
    {
        if (enemy.HeroUid == -1)
            SpawnController.Spawn(spawner.Loc);
        else
            onSpawn(enemy.HeroRef, spawner);
    }
}
