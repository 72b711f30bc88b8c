using System.Numerics;
using Korvalo.Content.Art.PowerUps;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The power-up slots of the flying HUD, stacked along the left edge below the quest corner: a panel
/// with the power-up's icon and its number (shots or seconds), shown while the power-up runs, and the
/// small icons that fly there from the popped balloon. Also the fully-upgraded badge on the bird.
/// </summary>
public static class PowerUpHudPiece
{
    public static readonly Vector2 SlotSize = new(176f, 110f);
    // Below the quest line and the letters panel of the top-left corner.
    public const float FirstSlotY = -420f;
    public const float SlotGap = 128f;
    public const float IconSize = 84f;
    public const float IconSpeed = 2600f;

    public static void Add(PowerUpPlayer manager, Component hud)
    {
        PowerUpPiece.EnsureArt();
        var column = UiBuilder.Rect(hud, "PowerUpSlots", new Vector2(SlotSize.X, 3 * SlotGap));
        column.anchorMin = column.anchorMax = new Vector2(0f, 1f);
        column.pivot = new Vector2(0f, 1f);
        column.anchoredPosition = new Vector2(28f, FirstSlotY);
        // In a level's HUD the slots join the left-edge column, below the quest corner and the letters.
        var leftColumn = hud.transform.Find(LevelHud.TopLeftColumn);
        if (leftColumn is not null) column.transform.SetParent(leftColumn, false);

        manager.ShootingCanvasObject = Slot(column, "ShootingSlot", 0, PowerUpArt.ShootingIcon, out manager.currentAmmoText);
        manager.ShieldCanvasObject = Slot(column, "ShieldSlot", 1, PowerUpArt.ShieldIcon, out manager.shieldTimeText);
        manager.AirStrikeCanvasObject = Slot(column, "AirStrikeSlot", 2, PowerUpArt.AirStrikeIcon, out manager.airStrikeTimeText);
        manager.ShootingCanvasObjectSmall = FlyingIcon(hud, "ShootingIcon", PowerUpArt.ShootingIcon);
        manager.ShieldCanvasObjectSmall = FlyingIcon(hud, "ShieldIcon", PowerUpArt.ShieldIcon);
        manager.AirStrikeCanvasObjectSmall = FlyingIcon(hud, "AirStrikeIcon", PowerUpArt.AirStrikeIcon);
        manager.speed = IconSpeed;
        manager.playerMaxUpgrade = MaxBadge(manager.transform);
    }

    private static GameObject Slot(RectTransform column, string name, int index, string icon, out HudText? number)
    {
        var rt = UiBuilder.Rect(column, name, SlotSize);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(0f, -index * SlotGap);
        var panel = rt.gameObject.AddComponent<Image>();
        panel.sprite = SpriteLibrary.Get(PowerUpArt.SlotPanel);
        var picture = UiBuilder.Rect(rt, "Icon", new Vector2(IconSize, IconSize));
        picture.anchoredPosition = new Vector2(-38f, 2f);
        picture.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(icon);
        var label = UiBuilder.Label(rt, "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, Color.Hex("#2B2D42"));
        label.bold = true;
        label.rectTransform.sizeDelta = new Vector2(80f, 70f);
        label.rectTransform.anchoredPosition = new Vector2(46f, 0f);
        number = label.gameObject.AddComponent<HudText>();
        number.display = t => label.text = t;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static GameObject FlyingIcon(Component hud, string name, string icon)
    {
        var rt = UiBuilder.Rect(hud, name, new Vector2(IconSize, IconSize));
        rt.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(icon);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static GameObject MaxBadge(Transform parent)
    {
        var badge = new GameObject("MaxUpgradeBadge", parent);
        badge.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        PowerUpPiece.Sprite(badge, PowerUpArt.MaxBadge, 9);
        badge.SetActive(false);
        return badge;
    }
}
