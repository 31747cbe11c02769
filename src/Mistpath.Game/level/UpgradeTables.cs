namespace Mistpath.Game.Level;

/// <summary>What each saved upgrade level (0–7) gives the ninja in a level.</summary>
public static class UpgradeTables
{
    public const int MaxLevel = 7;

    static readonly float[] dashCoolDown = { 16, 15, 14, 13, 12, 11, 10, 9 };
    static readonly int[] crit = { 6, 9, 12, 16, 20, 25, 30, 35 };
    static readonly int[] life = { 3, 4, 4, 5, 5, 6, 6, 7 };
    static readonly float[] timeBV = { 8, 8, 10, 10, 12, 12, 15, 15 };
    static readonly float[] transCoolDown = { 12, 11, 11, 10, 10, 9, 9, 7 };
    static readonly float[] transTime = { 4, 4, 5, 5, 6, 6, 7, 7 };

    // A store edited by hand may hold any number; the nearest real level keeps the tables in range.
    static int At(int level) => Math.Clamp(level, 0, MaxLevel);

    public static float DashCoolDown(int dashLevel) => dashCoolDown[At(dashLevel)];
    public static int Crit(int fiLevel) => crit[At(fiLevel)];
    public static int Life(int hpLevel) => life[At(hpLevel)];
    public static float TimeBV(int hpLevel) => timeBV[At(hpLevel)];
    public static float TransCoolDown(int transLevel) => transCoolDown[At(transLevel)];
    public static float TransTime(int transLevel) => transTime[At(transLevel)];
}
