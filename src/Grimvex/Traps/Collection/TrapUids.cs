/*
 * Gives names to the keys under which TrapDatas and the database look traps up; StartingTraps, for
 * one, is built from 9, 1 and 23. The numbers have gaps, with 7, 13 to 18, 21, 27 and 35 unused
 * here, so they cannot serve as list positions or be counted through. Each must equal the Uid of
 * its record.
 */
namespace Grimvex.Traps.Collection;

/// <summary>The uids of the trap records. Saves and challenges hold them, so they never change.</summary>
public static class TrapUids
{
    public const int AcidDripper = 0;
    public const int Crossbow = 1;
    public const int Boulder = 2;
    public const int PotatoTroll = 3;
    public const int ShrinkRay = 4;
    public const int Buzzsaw = 5;
    public const int DecoyPrincess = 6;
    public const int FireballCannon = 8;
    public const int FloorSpikes = 9;
    public const int IronMaiden = 10;
    public const int LaserBlaster = 11;
    public const int LaserShark = 12;
    public const int AirConditioner = 19;
    public const int PirateCannon = 20;
    public const int FatTroll = 22;
    public const int ScreamGenerator = 23;
    public const int SpinningFireballs = 24;
    public const int Tentacles = 25;
    public const int SlotMachine = 26;
    public const int Doomarang = 28;
    public const int Stomper = 29;
    public const int Zapper = 30;
    public const int Boot = 31;
    public const int ToxicVent = 32;
    public const int TrapDoor = 33;
    public const int Treadmill = 34;
    public const int TubeMan = 36;
    public const int AxeThrower = 37;
}
