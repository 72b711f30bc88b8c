/*
 * Reads the field's caret, anchor and blink clock when drawn, asks the label where those indices
 * stand, and scales the answers to surface pixels, painting the selection first and the caret over
 * it.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>Draws a focused field's selection and blinking caret over its text.</summary>
public sealed class InputCaret : Graphic
{
    private const float BlinkPeriod = 1.06f;

    public InputField? field;

    public InputCaret() => raycastTarget = false;

    protected internal override void Draw(UiDrawContext context)
    {
        if (field is null || !field.isFocused || field.textComponent is null) return;
        var label = field.textComponent;
        var rt = label.rectTransform;
        var box = context.SurfaceRectOf(rt);
        float scale = UiDrawContext.PixelScaleOf(rt);
        var caretAt = label.GetCaretPosition(field.caretPosition);
        float top = box.y + caretAt.Y * scale, height = caretAt.Z * scale;
        var left = rt.rect.xMin;
        if (field.hasSelection)
        {
            var other = label.GetCaretPosition(field.selectionAnchorPosition);
            // Either end may be the left one, since a selection can be made backwards; both are
            // measured from the label's left edge.
            float x0 = MathF.Min(caretAt.X, other.X) - left, x1 = MathF.Max(caretAt.X, other.X) - left;
            context.Backend.FillRect(new Rect(box.x + x0 * scale, top, (x1 - x0) * scale, height), FinalColor(context, field.selectionColor));
        }
        // The second half of each period is dark: 0.4 s after an edit the caret shows, at 0.7 s it
        // doesn't.
        if (field.caretBlinkTime % BlinkPeriod > BlinkPeriod * 0.5f) return;
        float x = box.x + (caretAt.X - left) * scale;
        context.Backend.FillRect(new Rect(x, top, MathF.Max(1f, field.caretWidth * scale), height), FinalColor(context, field.caretColor));
    }
}
