using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The map behind the level pages, one landscape per map in its palette: a sky fading from top to
/// horizon, a pale far layer, a mid layer that says where we are, and the ground. Flat shapes with no
/// outline, lighter and bluer with distance. The park is the live park drifting behind the menu, so
/// its backdrop only lets it through.
/// </summary>
public static class MenuMapArt
{
    private const float Width = 1920f;
    private const float Height = 1080f;
    private const int SkyBands = 24;

    public enum Map { Training, Park, Station, Greece, Arena }

    /// <summary>A full-screen landscape of <paramref name="map"/> under <paramref name="parent"/>.</summary>
    public static RectTransform Build(Transform parent, Map map)
    {
        var root = LevelUi.Fill("Backdrop" + map, parent);
        switch (map)
        {
            case Map.Training: Training(root); break;
            case Map.Park: break;
            case Map.Station: Station(root); break;
            case Map.Greece: Greece(root); break;
            case Map.Arena: Arena(root); break;
        }
        return root;
    }

    private static void Training(RectTransform root)
    {
        Sky(root, "#8FD3FF", "#DFF4FF");
        for (int i = 0; i < 5; i++) Shape(root, "Hill", "#A9C7A0", -200f + i * 480f, -260f, 720f, 620f, 360f);
        Shape(root, "Grass", "#6FA85A", 0f, 0f, Width, 250f);
        for (int i = 0; i < 9; i++)
        {
            float x = 80f + i * 230f;
            Shape(root, "Post", "#7A5B3A", x, 200f, 22f, 130f, 6f);
        }
        Shape(root, "Rail", "#7A5B3A", 0f, 290f, Width, 18f, 6f);
        Target(root, 1560f, 330f);
        Target(root, 330f, 300f);
        Shape(root, "Dirt", "#7A5B3A", 0f, 0f, Width, 110f);
        Shape(root, "Turf", "#4E8A3A", 0f, 100f, Width, 30f);
    }

    private static void Target(RectTransform root, float x, float y)
    {
        Shape(root, "Stand", "#7A5B3A", x + 62f, y - 110f, 16f, 120f, 4f);
        Shape(root, "Target", "#F2C14E", x, y, 140f, 140f, 70f);
        Shape(root, "Ring", "#E4572E", x + 30f, y + 30f, 80f, 80f, 40f);
        Shape(root, "Bull", "#F2C14E", x + 52f, y + 52f, 36f, 36f, 18f);
    }

    private static void Station(RectTransform root)
    {
        Sky(root, "#B8C7D9", "#E9EEF3");
        for (int i = 0; i < 8; i++) Shape(root, "Tower", "#8E9AAF", i * 260f - 40f, 240f, 190f, 260f + (i * 73 % 5) * 60f, 8f);
        // The station hall: brick with tall arched windows.
        Shape(root, "Hall", "#A4483E", 140f, 230f, 1640f, 400f, 20f);
        for (int i = 0; i < 7; i++) Shape(root, "Arch", "#6B705C", 230f + i * 220f, 300f, 130f, 250f, 64f);
        Shape(root, "Roof", "#6B705C", 110f, 620f, 1700f, 40f, 12f);
        Shape(root, "Clock", "#E9EEF3", 905f, 520f, 110f, 110f, 55f);
        Shape(root, "Signal", "#4A4E69", 1790f, 230f, 26f, 330f, 8f);
        Shape(root, "SignalLight", "#FFB703", 1772f, 520f, 62f, 62f, 31f);
        Shape(root, "Platform", "#4A4E69", 0f, 0f, Width, 230f);
        Shape(root, "Edge", "#FFB703", 0f, 215f, Width, 14f);
        Shape(root, "RailTop", "#8D99AE", 0f, 96f, Width, 12f);
        Shape(root, "RailLow", "#8D99AE", 0f, 40f, Width, 12f);
        Shape(root, "Sign", "#219EBC", 1590f, 700f, 240f, 64f, 14f);
    }

    private static void Greece(RectTransform root)
    {
        Sky(root, "#5DADE2", "#FDFEFE");
        Shape(root, "IslandA", "#D6EAF8", 80f, 300f, 620f, 220f, 110f);
        Shape(root, "IslandB", "#D6EAF8", 1280f, 300f, 700f, 260f, 130f);
        Shape(root, "Sea", "#2E86C1", 0f, 160f, Width, 180f);
        // A temple of white marble on the shore, left of the level page: steps, columns, beam and roof in steps.
        float left = 50f;
        Shape(root, "Steps", "#F4F1EA", left, 330f, 330f, 40f, 6f);
        for (int i = 0; i < 4; i++) Shape(root, "Column", "#F4F1EA", left + 20f + i * 84f, 370f, 38f, 250f, 8f);
        Shape(root, "Beam", "#F4F1EA", left + 4f, 620f, 322f, 40f, 6f);
        Shape(root, "RoofLow", "#F4F1EA", left + 30f, 660f, 270f, 34f, 6f);
        Shape(root, "RoofTop", "#F4F1EA", left + 90f, 694f, 150f, 30f, 6f);
        Shape(root, "Flag", "#C0392B", left + 150f, 724f, 34f, 24f, 4f);
        Shape(root, "Sand", "#E5D3B3", 0f, 0f, Width, 170f);
        for (int i = 0; i < 4; i++) Olive(root, 120f + i * 520f, 150f);
    }

    private static void Olive(RectTransform root, float x, float y)
    {
        Shape(root, "Trunk", "#7A5B3A", x + 36f, y, 18f, 90f, 6f);
        Shape(root, "Olive", "#7D9D3A", x, y + 70f, 90f, 70f, 35f);
    }

    /// <summary>The warzone at dusk, as the arena draws it: a glow of fires on the horizon, a shelled city, smoke, sandbags, a wreck and the mud.</summary>
    private static void Arena(RectTransform root)
    {
        Sky(root, "#2B2D42", "#8D99AE");
        Shape(root, "Glow", new Color(0.88f, 0.48f, 0.37f, 0.45f), 0f, 190f, Width, 170f);
        for (int i = 0; i < 7; i++)
        {
            float x = i * 290f - 30f, h = 300f + (i * 37 % 3) * 110f;
            Shape(root, "Ruin", "#5A5E78", x, 190f, 170f, h, 6f);
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 3; col++)
                    Shape(root, "Window", (row + col + i) % 5 == 0 ? "#F2CC8F" : "#3D405B", x + 24f + col * 48f, 230f + row * 70f, 24f, 36f, 4f);
        }
        for (int i = 0; i < 9; i++) Shape(root, "Smoke", new Color(0.62f, 0.64f, 0.72f, 0.28f), 240f + (i % 3) * 620f + i * 18f, 520f + (i / 3) * 130f, 220f + (i / 3) * 60f, 200f + (i / 3) * 60f, 120f);
        for (int i = 0; i < 8; i++) Shape(root, "Sandbags", "#4F6E5F", i * 250f + 30f, 190f, 170f, 60f, 28f);
        Shape(root, "Tank", "#3E5A4C", 1300f, 190f, 320f, 90f, 36f);
        Shape(root, "Turret", "#3E5A4C", 1390f, 270f, 140f, 60f, 28f);
        Shape(root, "Floor", "#3D405B", 0f, 0f, Width, 190f);
        Shape(root, "Lip", "#5C5F79", 0f, 176f, Width, 20f);
        for (int i = 0; i < 6; i++) Shape(root, "Crater", "#2E3047", 120f + i * 330f, 130f, 170f, 34f, 17f);
    }

    /// <summary>The sky in bands from the top colour to the horizon colour (a gradient the UI draws flat).</summary>
    private static void Sky(RectTransform root, string top, string horizon)
    {
        var a = Color.Hex(top);
        var b = Color.Hex(horizon);
        float band = Height / SkyBands;
        for (int i = 0; i < SkyBands; i++)
        {
            float t = i / (SkyBands - 1f);
            var c = new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
            Shape(root, "Sky" + i, c, 0f, Height - (i + 1) * band, Width, band + 1f);
        }
    }

    private static void Shape(RectTransform root, string name, string hex, float x, float y, float w, float h, float radius = 0f) =>
        Shape(root, name, Color.Hex(hex), x, y, w, h, radius);

    /// <summary>A flat shape at (x, y) from the bottom-left of a 1920×1080 view, stretched with a wider window.</summary>
    private static void Shape(RectTransform root, string name, Color colour, float x, float y, float w, float h, float radius = 0f)
    {
        var go = new GameObject(name, root.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(x / Width, y / Height);
        rt.anchorMax = new Vector2((x + w) / Width, (y + h) / Height);
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        image.raycastTarget = false;
    }
}
