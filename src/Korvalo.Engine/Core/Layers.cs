namespace Korvalo.Engine.Core;

/// <summary>The project's table of named layers, 0–30. The game fills in its names at start-up.</summary>
public static class Layers
{
    public const int MaxLayer = 30;
    private static readonly string[] Names = new string[MaxLayer + 1];

    static Layers() => ResetToDefaults();

    public static void ResetToDefaults()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public static void SetName(int layer, string name)
    {
        if (layer < 0 || layer > MaxLayer) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0–30.");
        Names[layer] = name;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer <= MaxLayer ? Names[layer] ?? "" : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i <= MaxLayer; i++)
            if (Names[i] == name) return i;
        return -1;
    }
}
