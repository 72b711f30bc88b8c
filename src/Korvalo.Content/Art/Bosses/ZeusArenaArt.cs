using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// Zeus's arena, high above the clouds: a storm sky of slate blues with a bruised glow low down, pale
/// peaks far off, the holy mountain's summit with its marble temple of columns, banks of cloud rolling
/// past, and the cloud sea the bird must not fall into. Greece's blues and marble, darkened by his storm;
/// backgrounds carry no outline and lose contrast with distance.
/// </summary>
public static class ZeusArenaArt
{
    public const string Sky = "zeusarena/sky";
    public const string Peaks = "zeusarena/peaks";
    public const string Summit = "zeusarena/summit";
    public const string Banks = "zeusarena/banks";
    public const string CloudSea = "zeusarena/cloud_sea";
    public const string Wisps = "zeusarena/wisps";
    public const string Flash = "zeusarena/flash";

    public static readonly Color SkyTop = Color.Hex("#26324F");
    public static readonly Color SkyBottom = Color.Hex("#8E9CC4");
    private static readonly Color FarPeak = Color.Hex("#A9B6D6");
    private static readonly Color Rock = Color.Hex("#7A85A8");
    private static readonly Color Marble = Color.Hex("#F4F1EA");
    private static readonly Color MarbleShade = Color.Hex("#C9C6D6");
    private static readonly Color Cloud = Color.Hex("#B7C2DE");
    private static readonly Color CloudShade = Color.Hex("#7F8CB2");
    private static readonly Color Glow = Color.Hex("#F6C453");

    public const float SkyWidth = 3.2f, SkyHeight = 1.8f;
    public const float PeaksWidth = 12f, SummitWidth = 26f, BanksWidth = 10f;
    public const float SeaWidth = 4f, SeaHeight = 1.9f, SeaOverlap = 0.1f;
    public const float WispsWidth = 14f;

    public static void Ensure()
    {
        if (SpriteLibrary.Contains(Sky)) return;
        ArtKit.Register(Sky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawSky);
        ArtKit.Register(Peaks, PeaksWidth, 2.2f, new Vector2(0.5f, 0f), DrawPeaks);
        ArtKit.Register(Summit, SummitWidth, 5.6f, new Vector2(0.5f, 0f), DrawSummit);
        ArtKit.Register(Banks, BanksWidth, 1.6f, new Vector2(0.5f, 0f), DrawBanks);
        ArtKit.Register(CloudSea, SeaWidth, SeaHeight, new Vector2(0.5f, 1f), DrawCloudSea);
        ArtKit.Register(Wisps, WispsWidth, 1.2f, new Vector2(0.5f, 0f), DrawWisps);
        ArtKit.Register(Flash, 1f, 1f, new Vector2(0.5f, 0.5f), c => c.FillRect(0, 0, 100, 100, Color.Hex("#E6EEFF")));
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    /// <summary>The storm sky: dark overhead, a warm bruised glow at the horizon, soft heavy clouds across it.</summary>
    private static void DrawSky(VectorCanvas c)
    {
        float w = SkyWidth / SkyHeight * 100f;
        c.FillRect(0, 0, w, 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), SkyTop, SkyBottom));
        c.FillEllipse(w * 0.5f, 8, w * 0.7f, 22, new Color(0.78f, 0.8f, 0.95f, 0.35f));
        var heavy = new Color(0.16f, 0.2f, 0.32f, 0.55f);
        for (int i = 0; i < 7; i++)
        {
            float x = i * w / 6f;
            c.FillEllipse(x, 86 + (i % 2) * 5, 34, 14, heavy);
            c.FillEllipse(x + 18, 74 - (i % 3) * 3, 26, 9, new Color(0.3f, 0.36f, 0.52f, 0.45f));
        }
        c.FillEllipse(w * 0.25f, 46, 40, 6, new Color(1f, 1f, 1f, 0.08f));
        c.FillEllipse(w * 0.75f, 54, 36, 5, new Color(1f, 1f, 1f, 0.07f));
    }

    /// <summary>Far peaks poking through the cloud sea: pale, blue and soft.</summary>
    private static void DrawPeaks(VectorCanvas c)
    {
        float w = PeaksWidth / 2.2f * 100f;
        ReadOnlySpan<Vector2> tops = [new(60, 70), new(170, 92), new(260, 58), new(380, 84), new(470, 64)];
        foreach (var top in tops)
        {
            c.BeginPath();
            c.MoveTo(top.X - 70, 10); c.LineTo(top.X - 12, top.Y - 6); c.LineTo(top.X, top.Y); c.LineTo(top.X + 14, top.Y - 8); c.LineTo(top.X + 80, 10);
            c.ClosePath();
            c.Fill(FarPeak);
            c.BeginPath();
            c.MoveTo(top.X, top.Y); c.LineTo(top.X + 14, top.Y - 8); c.LineTo(top.X + 80, 10); c.LineTo(top.X + 10, 10);
            c.ClosePath();
            c.Fill(ArtKit.Shade(FarPeak, 0.93f));
            c.FillEllipse(top.X - 2, top.Y - 6, 9, 5, new Color(1f, 1f, 1f, 0.45f));
        }
        Bank(c, w, 18, new Color(0.83f, 0.87f, 0.95f, 1f), 26f, 9);
    }

    /// <summary>The holy mountain's summit with a marble temple of six columns under a pediment, lit from the storm's glow.</summary>
    private static void DrawSummit(VectorCanvas c)
    {
        float w = SummitWidth / 5.6f * 100f;
        float mid = w * 0.5f;
        // The rock: a broad crag with a flat top for the temple.
        c.BeginPath();
        c.MoveTo(mid - 120, 0); c.LineTo(mid - 62, 40); c.LineTo(mid - 52, 56); c.LineTo(mid - 44, 58);
        c.LineTo(mid + 46, 58); c.LineTo(mid + 56, 52); c.LineTo(mid + 70, 36); c.LineTo(mid + 130, 0);
        c.ClosePath();
        c.Fill(Rock);
        c.BeginPath();
        c.MoveTo(mid + 10, 58); c.LineTo(mid + 46, 58); c.LineTo(mid + 56, 52); c.LineTo(mid + 70, 36); c.LineTo(mid + 130, 0); c.LineTo(mid + 30, 0);
        c.ClosePath();
        c.Fill(ArtKit.Shade(Rock, 0.82f));
        c.StrokeLine(mid - 40, 40, mid - 20, 20, 2f, ArtKit.Shade(Rock, 0.85f));
        c.StrokeLine(mid + 20, 48, mid + 40, 24, 2f, ArtKit.Shade(Rock, 0.75f));
        DrawTemple(c, mid, 58);
        // Cloud collars round the crag and the sea of cloud it rises from.
        c.FillEllipse(mid - 78, 24, 40, 10, new Color(0.85f, 0.88f, 0.96f, 0.9f));
        c.FillEllipse(mid + 92, 18, 46, 11, new Color(0.85f, 0.88f, 0.96f, 0.85f));
        Bank(c, w, 6, Cloud, 30f, 11);
    }

    private static void DrawTemple(VectorCanvas c, float mid, float ground)
    {
        const float half = 40f;
        // Steps.
        c.FillRect(mid - half - 6, ground, 2 * half + 12, 3, MarbleShade);
        c.FillRect(mid - half - 3, ground + 3, 2 * half + 6, 3, Marble);
        // Six fluted columns.
        for (int i = 0; i < 6; i++)
        {
            float x = mid - half + 4 + i * 14.4f;
            c.FillRect(x, ground + 6, 6, 24, Marble);
            c.FillRect(x + 4, ground + 6, 2, 24, MarbleShade);
            c.FillRect(x - 1, ground + 29, 8, 2.5f, Marble);
        }
        // The architrave and the pediment, a warm rim of the storm's gold along its top.
        c.FillRect(mid - half - 2, ground + 31, 2 * half + 4, 5, Marble);
        c.FillRect(mid - half - 2, ground + 31, 2 * half + 4, 1.5f, MarbleShade);
        c.BeginPath();
        c.MoveTo(mid - half - 4, ground + 36); c.LineTo(mid, ground + 48); c.LineTo(mid + half + 4, ground + 36);
        c.ClosePath();
        c.Fill(Marble);
        c.BeginPath();
        c.MoveTo(mid - half + 6, ground + 37.5f); c.LineTo(mid, ground + 45); c.LineTo(mid + half - 6, ground + 37.5f);
        c.ClosePath();
        c.Fill(MarbleShade);
        c.StrokeLine(mid - half - 4, ground + 36, mid, ground + 48, 1.5f, new Color(Glow.r, Glow.g, Glow.b, 0.7f));
        c.StrokeLine(mid, ground + 48, mid + half + 4, ground + 36, 1.5f, new Color(Glow.r, Glow.g, Glow.b, 0.7f));
        // A glow inside: his hall is lit.
        c.FillRect(mid - half + 12, ground + 6, 2 * half - 24, 22, new Color(Glow.r, Glow.g, Glow.b, 0.22f));
    }

    /// <summary>Banks of cloud rolling by between the mountain and the arena.</summary>
    private static void DrawBanks(VectorCanvas c)
    {
        float w = BanksWidth / 1.6f * 100f;
        Bank(c, w, 26, new Color(0.72f, 0.78f, 0.9f, 0.95f), 34f, 8);
    }

    /// <summary>The cloud sea the arena floats on: the ground's piece, puffed on top, shaded below, tiling side by side.</summary>
    private static void DrawCloudSea(VectorCanvas c)
    {
        float w = SeaWidth / SeaHeight * 100f;
        // Solid to the top edge: the puffs are drawn inside the piece, so nothing behind shows between them.
        c.FillRect(0, 0, w, 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), Cloud, CloudShade));
        for (int i = 0; i <= 6; i++)
        {
            float x = i * w / 6f;
            c.FillEllipse(x, 86, 18f, 10f, ArtKit.Lighten(Cloud, 0.12f));
            if (i % 2 == 0) c.FillEllipse(x - 3, 92, 7f, 2.5f, new Color(1f, 1f, 1f, 0.25f));
        }
        for (int i = 0; i < 5; i++)
        {
            float x = (i + 0.5f) * w / 5f;
            c.FillEllipse(x, 46, 26, 6, new Color(CloudShade.r, CloudShade.g, CloudShade.b, 0.45f));
        }
    }

    /// <summary>Foreground wisps drifting close past the view, soft and thin.</summary>
    private static void DrawWisps(VectorCanvas c)
    {
        float w = WispsWidth / 1.2f * 100f;
        for (int i = 0; i < 5; i++)
        {
            float x = 100 + i * 250f;
            c.FillEllipse(x, 40, 110, 22, new Color(0.92f, 0.94f, 1f, 0.55f));
            c.FillEllipse(x + 60, 52, 60, 14, new Color(1f, 1f, 1f, 0.45f));
        }
        c.FillRect(0, 0, w, 24, new Color(0.85f, 0.88f, 0.96f, 0.6f));
    }

    /// <summary>A line of cloud puffs along the bottom of a strip, evenly spaced so its two ends meet.</summary>
    private static void Bank(VectorCanvas c, float width, float y, Color colour, float radius, int puffs)
    {
        c.FillRect(0, 0, width, y, colour);
        for (int i = 0; i <= puffs; i++)
        {
            float x = i * width / puffs;
            float r = radius * (i % 2 == 0 ? 1f : 0.75f);
            c.FillCircle(x, y, r, colour);
        }
        for (int i = 0; i <= puffs; i++)
        {
            float x = i * width / puffs;
            c.FillEllipse(x - radius * 0.2f, y + radius * 0.55f, radius * 0.45f, radius * 0.12f, new Color(1f, 1f, 1f, 0.3f));
        }
    }
}
