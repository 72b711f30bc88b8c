using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Game.Player;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The three dash charges in the bottom-left corner of the HUD, clear of the bottom centre where the
/// targets are. Each icon hides when its charge is spent and comes back with it.
/// </summary>
public static class DashChargesPiece
{
    private const float IconSize = 96f;
    private const float Spacing = 112f;
    private const float Margin = 36f;

    public static void Add(Transform hud, GameObject bird)
    {
        var powerUps = bird.GetComponentInParent<PowerUpPlayer>(true);
        if (powerUps is null)
        {
            Log.Error($"Bird '{bird.name}' has no power-up manager above it; the dash icons are left out.");
            return;
        }
        var icons = new GameObject[3];
        for (int i = 0; i < icons.Length; i++)
        {
            var offset = new Vector2(Margin + i * Spacing, Margin);
            icons[i] = LevelUi.Icon($"DashCharge{i}", hud, EffectArt.DashCharge, Vector2.Zero, IconSize, offset).gameObject;
        }
        powerUps.dashUI = icons;
    }
}
