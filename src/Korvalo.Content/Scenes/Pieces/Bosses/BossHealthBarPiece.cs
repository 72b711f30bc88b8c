/*
 * Builds the boss's health bar and hands its moving pieces to HealthBehaviourBoss: the slider, the
 * damage trail and the two portraits. Nothing here changes the bar after that, so a piece that is
 * not handed over would stay as it was built.
 */
using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Bosses;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>The boss's health bar at the top of the screen in her colour, her portrait at its left end and a trailing damage bar.</summary>
public static class BossHealthBarPiece
{
    private static readonly Vector2 BarSize = new(640f, 40f);

    public static GameObject Add(HealthBehaviourBoss health, Color colour, string calmPortrait, string angryPortrait)
    {
        var canvas = LevelUi.Canvas("BossBarCanvas", 12);
        var root = LevelUi.Element("BossBar", canvas.transform, new Vector2(0.5f, 1f), BarSize, new Vector2(40f, -34f));
        LevelUi.Panel(root, Color.Hex("#3D405B"), LevelUi.Darker(colour), 20f);
        // The inset of 6 turns the 640 by 40 bar into a 628 by 28 area, and the corner radius of
        // 14 below is half that height, which rounds the ends fully.
        var fillArea = LevelUi.Fill("FillArea", root.transform);
        fillArea.Stretch(6f, 6f, 6f, 6f);
        // Added before the fill so that it is drawn behind it and shows only where the fill has
        // already shrunk away.
        var trail = LevelUi.Fill("DamageTrail", fillArea.transform).gameObject.AddComponent<Image>();
        trail.color = Color.Hex("#FFD166");
        trail.type = ImageType.Filled;
        trail.fillMethod = ImageFillMethod.Horizontal;
        trail.cornerRadius = 14f;
        var fill = LevelUi.Fill("Fill", fillArea.transform);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = colour;
        fillImage.cornerRadius = 14f;
        var slider = root.gameObject.AddComponent<Slider>();
        // The slider resizes this rectangle, whereas the trail keeps its size and is cut by its
        // fill amount.
        slider.fillRect = fill;
        // A display, not a control: it takes no touches and keeps its colour.
        slider.colors.disabledDesaturation = 0f;
        slider.colors.disabledColor = Color.white;
        slider.interactable = false;

        var calm = LevelUi.Icon("Portrait", root.transform, calmPortrait, new Vector2(0f, 0.5f), 96f, new Vector2(-84f, 0f));
        var angry = LevelUi.Icon("PortraitAngry", root.transform, angryPortrait, new Vector2(0f, 0.5f), 96f, new Vector2(-84f, 0f));
        angry.gameObject.SetActive(false);

        health.bossSlider = slider;
        health.damagedBarImage = trail;
        // Calm comes first and is the one left showing, so the order must match the portrait
        // switched off above.
        health.bossImages = [calm.gameObject, angry.gameObject];
        return canvas.gameObject;
    }
}
