/*
 * Builds the rings bar from code under the given HUD component and returns the RingsSlider that
 * drives it. Add hangs the back, fill, icon and label on one inactive root, wires slider, count
 * variable and text into the RingsSlider, then switches the root on. The count variable belongs to
 * the caller and is handed on as it is.
 */
using System.Numerics;
using Korvalo.Content.Art.Collectables;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>The ring quest's bar in the bottom-left of the HUD: a ring icon, the filling bar and the rings still needed.</summary>
public static class RingsBarPiece
{
    public static readonly Vector2 BarSize = new(520f, 56f);

    public static RingsSlider Add(Component hud, IntVariable ringsCounted)
    {
        RingChainPiece.EnsureArt();
        var rt = UiBuilder.Rect(hud, "RingsBar", BarSize);
        // Kept inactive until the end of the method, so the RingsSlider does not run while its
        // fields are still unset.
        rt.gameObject.SetActive(false);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0f);
        rt.pivot = new Vector2(0f, 0f);
        rt.anchoredPosition = new Vector2(130f, 40f);

        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = SpriteLibrary.Get(CollectableArt.BarBack);
        var fillArea = UiBuilder.Rect(rt, "FillArea", Vector2.Zero);
        fillArea.Stretch(6f, 6f, 6f, 6f);
        var fill = UiBuilder.Rect(fillArea, "Fill", Vector2.Zero);
        fill.Stretch();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = SpriteLibrary.Get(CollectableArt.BarFill);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        // Display only: the player cannot drag it, and its value is left to the RingsSlider.
        slider.interactable = false;

        var icon = UiBuilder.Rect(rt, "RingIcon", new Vector2(96f, 96f));
        icon.anchorMin = icon.anchorMax = new Vector2(0f, 0.5f);
        // With a centred pivot the 96-wide icon covers 106 to 10 units left of the bar, which is
        // why the bar itself starts at x 130.
        icon.anchoredPosition = new Vector2(-58f, 0f);
        icon.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(CollectableArt.RingIcon);

        var label = UiBuilder.Label(rt, "", UiTheme.BodySize, TextAnchor.MiddleCenter, Color.white);
        label.bold = true;
        label.outlineColor = Color.Hex("#2B2D42");
        label.rectTransform.Stretch();
        var left = label.gameObject.AddComponent<HudText>();
        // The RingsSlider is given the HudText, not the label, so this callback is what carries
        // its text to the screen.
        left.display = t => label.text = t;

        var bar = rt.gameObject.AddComponent<RingsSlider>();
        bar.ringsSlider = slider;
        bar.ringsVariable = ringsCounted;
        bar.changeSpeed = 3f;
        bar.textValueToCollect = left;
        rt.gameObject.SetActive(true);
        return bar;
    }
}
