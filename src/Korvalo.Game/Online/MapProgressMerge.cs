using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>
/// Joins the server's star strings with ones earned before they arrived: per star, an earned star ('1')
/// wins, then an opened level ('5'), else the server's own mark. Nothing the server holds is lost.
/// </summary>
public static class MapProgressMerge
{
    public static List<LevelsCollection> Merge(List<LevelsCollection> server, List<LevelsCollection> local)
    {
        var merged = new List<LevelsCollection>(Math.Max(server.Count, local.Count));
        for (int map = 0; map < Math.Max(server.Count, local.Count); map++)
        {
            var s = map < server.Count ? server[map].mapQuests : new List<string>();
            var l = map < local.Count ? local[map].mapQuests : new List<string>();
            var levels = new LevelsCollection();
            for (int i = 0; i < Math.Max(s.Count, l.Count); i++)
                levels.mapQuests.Add(MergeLevel(i < s.Count ? s[i] : "", i < l.Count ? l[i] : ""));
            merged.Add(levels);
        }
        return merged;
    }

    private static string MergeLevel(string server, string local)
    {
        var stars = new char[Math.Max(server.Length, local.Length)];
        for (int i = 0; i < stars.Length; i++)
        {
            char s = i < server.Length ? server[i] : '0';
            char l = i < local.Length ? local[i] : '0';
            stars[i] = s == '1' || l == '1' ? '1' : s == '5' || l == '5' ? '5' : s;
        }
        return new string(stars);
    }
}
