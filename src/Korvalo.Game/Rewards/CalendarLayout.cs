/*
 * Each late update compares the child count with the one last laid out and, when it differs,
 * repositions the children that have a RectTransform.
 */
using Korvalo.Engine.UI;

namespace Korvalo.Game.Rewards;

/// <summary>Places the calendar's cards in rows of six, centred, as they are made.</summary>
public sealed class CalendarLayout : Behaviour
{
    public const int PerRow = 6;

    public Vector2 step = new(220f, 270f);

    private int placed;

    protected override void LateUpdate()
    {
        if (transform.childCount == placed) return;
        placed = transform.childCount;
        int rows = (placed + PerRow - 1) / PerRow;
        for (int i = 0; i < placed; i++)
        {
            var rt = transform.GetChild(i).GetComponent<RectTransform>();
            if (rt is null) continue;
            int col = i % PerRow, row = i / PerRow;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            // With 12 cards and the default step, card 0 lands at (-550, 135) and card 11 at (550,
            // -135).
            rt.anchoredPosition = new Vector2((col - (PerRow - 1) / 2f) * step.X, ((rows - 1) / 2f - row) * step.Y);
        }
    }
}
