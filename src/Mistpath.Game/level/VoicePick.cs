using Mistpath.Engine.Timing;

namespace Mistpath.Game.Level;

/// <summary>Picks a voice clip so the same line is not heard twice within three picks.</summary>
public static class VoicePick
{
    /// <summary>
    /// A uniform index in [0, count) other than <paramref name="last1"/> and <paramref name="last2"/>;
    /// with fewer than three clips no such pick may exist, so any index will do. -1 when count is 0.
    /// </summary>
    public static int Next(GameRandom random, int count, int last1, int last2)
    {
        if (count <= 0) return -1;
        if (count < 3) return random.Range(0, count);
        bool skip1 = (uint)last1 < (uint)count;
        bool skip2 = (uint)last2 < (uint)count && last2 != last1;
        int r = random.Range(0, count - (skip1 ? 1 : 0) - (skip2 ? 1 : 0));
        for (int i = 0; i < count; i++)
        {
            if ((skip1 && i == last1) || (skip2 && i == last2)) continue;
            if (r-- == 0) return i;
        }
        return -1;
    }
}
