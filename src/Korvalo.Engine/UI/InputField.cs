/*
 * Turns selection, pointer and key events into edits of one string, and mirrors that string onto a
 * label. Becoming selected leads through OnSelect to Activate, and losing the selection leads to
 * EndEdit; between them Update runs command keys, then typed characters, then scrolling. Key,
 * typing and paste edits end in Replace, while assigned text goes through SetText; both store the
 * string, refresh the label and only then raise the change event. The caret and anchor index that
 * string and also the label's characters, so the label must show exactly one character for each
 * one stored.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using KInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.UI;

/// <summary>
/// A one-line text box: a click focuses it and places the caret, typing inserts (held keys repeat),
/// backspace and delete remove, shift+arrows select, ctrl+A/C/X/V select all, copy, cut and paste.
/// Control characters are dropped, the content type filters what may be typed, the character limit is
/// kept (a long paste is cut to fit), a password shows bullets. Enter submits, Tab moves to the next field.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IDragHandler, IBeginDragHandler
{
    private const char Bullet = '\u2022';

    private readonly TextFieldKeys keys = new();
    private string textField = "";
    private string shownText = "";
    private bool focused, justFocused;
    /// <summary>
    /// Both stay within 0 and the text length, and the caret is the end that moves. Anchor 2 with
    /// caret 5 selects characters 2 to 4; equal values mean no selection.
    /// </summary>
    private int caret, anchor;
    /// <summary>
    /// The scroll is how far the label is shifted left inside its parent.
    /// </summary>
    private float caretBlinkStart, scroll;

    /// <summary>The label that shows the text (rich text is switched off on it).</summary>
    public Label? textComponent;

    /// <summary>Shown while the field is empty ("Enter your nickname").</summary>
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit;
    public Color caretColor = new(0.15f, 0.15f, 0.2f);
    public Color selectionColor = new(0.55f, 0.75f, 1f, 0.6f);
    public float caretWidth = 3f;

    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>Enter was pressed: the text as it stands.</summary>
    public UiEvent<string> onSubmit { get; } = new();

    /// <summary>Editing ended (submit, focus lost, escape).</summary>
    public UiEvent<string> onEndEdit { get; } = new();

    public InputField() => pressedScale = 1f;

    public bool isFocused => focused;
    public int caretPosition { get => caret; set => MoveCaret(value, false); }
    public int selectionAnchorPosition => anchor;
    public int selectionFocusPosition => caret;
    public bool hasSelection => caret != anchor;
    internal float caretBlinkTime => Time.unscaledTime - caretBlinkStart;

    public string text
    {
        get => textField;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Filters first and cuts afterwards, so rejected characters don't count towards the limit;
    /// null becomes empty text. Unchanged text returns before the event, so a handler may assign
    /// the same value back without looping.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        var clean = Sanitize(value ?? "", int.MaxValue);
        if (characterLimit > 0 && clean.Length > characterLimit) clean = clean[..characterLimit];
        if (clean == textField) return;
        textField = clean;
        // Clamped before the event, so handlers never see an index past the end: with the caret at
        // 5, assigning "hi" moves it to 2.
        caret = Math.Min(caret, clean.Length);
        anchor = Math.Min(anchor, clean.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(textField);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Instance.AddField(this);
        ShowText();
    }

    protected internal override void OnDisable()
    {
        // Ends the edit while the field is still registered, so the keyboard claim is released and
        // onEndEdit is raised even when a focused field is switched off.
        if (focused) EndEdit();
        UiSystem.Instance.RemoveField(this);
        base.OnDisable();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable()) Activate();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        if (focused) EndEdit();
    }

    /// <summary>Gives the field the keyboard, as a click on it does.</summary>
    public void ActivateInputField()
    {
        var events = EventSystem.current;
        // Selecting the object brings focus through OnSelect. If it is already selected, or there
        // is no event system, no such change will come, so the field activates itself.
        if (events is not null && events.currentSelectedGameObject != gameObject) events.SetSelectedGameObject(gameObject);
        else Activate();
    }

    public void DeactivateInputField()
    {
        var events = EventSystem.current;
        if (events is not null && events.currentSelectedGameObject == gameObject) events.SetSelectedGameObject(null);
        else if (focused) EndEdit();
    }

    private void Activate()
    {
        if (focused) return;
        focused = true;
        // Passed to the key tracker by the next Update, then cleared, so it is reported once per
        // focus.
        justFocused = true;
        caret = anchor = textField.Length;
        caretBlinkStart = Time.unscaledTime;
        TextEntry.Claim();
        EnsureCaretGraphic();
    }

    private void EndEdit()
    {
        // Cleared before the event, so a handler that deactivates the field again doesn't end the
        // edit twice.
        focused = false;
        anchor = caret;
        TextEntry.Release();
        onEndEdit.Invoke(textField);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || textComponent is null) return;
        // Must come before the caret is placed, because Activate puts it at the end of the text.
        if (!focused) Activate();
        int at = IndexAt(eventData.position);
        caret = anchor = at;
        caretBlinkStart = Time.unscaledTime;
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        // Only the caret follows the pointer; the anchor stays where the press put it, which makes
        // the selection.
        if (focused && textComponent is not null) caret = IndexAt(eventData.position);
    }

    private int IndexAt(Vector2 screen)
    {
        var rt = textComponent!.rectTransform;
        return Math.Clamp(textComponent.GetCharacterIndexAt(UiRaycaster.LocalPoint(rt, screen)), 0, textField.Length);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        TextEntry.Claim();
        keys.Update(justFocused);
        justFocused = false;
        // Focus may have moved on, so the characters typed this frame are not inserted here.
        if (HandleCommandKeys()) return;
        TypeCharacters();
        KeepCaretInView();
    }

    /// <summary>Editing and moving keys; true when the field gave up focus.</summary>
    private bool HandleCommandKeys()
    {
        bool control = TextFieldKeys.Control, shift = TextFieldKeys.Shift;
        if (keys.Pressed(KeyCode.Return) || keys.Pressed(KeyCode.KeypadEnter)) { Submit(); return true; }
        if (keys.Pressed(KeyCode.Tab)) { FocusNeighbour(shift ? -1 : 1); return true; }
        if (keys.Pressed(KeyCode.Escape)) { DeactivateInputField(); return true; }
        if (keys.Pressed(KeyCode.Backspace)) DeleteBack();
        if (keys.Pressed(KeyCode.Delete)) DeleteForward();
        // Without shift, an arrow collapses a selection to its edge instead of stepping: with 2 to
        // 5 selected, left goes to 2 and right to 5.
        if (keys.Pressed(KeyCode.LeftArrow)) MoveCaret(hasSelection && !shift ? Math.Min(caret, anchor) : caret - 1, shift);
        if (keys.Pressed(KeyCode.RightArrow)) MoveCaret(hasSelection && !shift ? Math.Max(caret, anchor) : caret + 1, shift);
        if (keys.Pressed(KeyCode.Home)) MoveCaret(0, shift);
        if (keys.Pressed(KeyCode.End)) MoveCaret(textField.Length, shift);
        if (control && keys.Pressed(KeyCode.A)) { anchor = 0; caret = textField.Length; }
        if (control && keys.Pressed(KeyCode.C)) Copy();
        // Inserting nothing removes the selection. A password is neither copied nor removed.
        if (control && keys.Pressed(KeyCode.X)) { Copy(); if (contentType != ContentType.Password) Insert(""); }
        if (control && keys.Pressed(KeyCode.V)) Insert(Clipboard.text);
        return false;
    }

    private void TypeCharacters()
    {
        var typed = KInput.inputString;
        // Keeps the letter of a shortcut such as ctrl+V out of the text.
        if (typed.Count == 0 || TextFieldKeys.Control) return;
        for (int i = 0; i < typed.Count; i++) InsertChar(typed[i]);
    }

    private void Submit()
    {
        // Raised while the field is still focused, so onSubmit comes before onEndEdit.
        onSubmit.Invoke(textField);
        DeactivateInputField();
    }

    /// <summary>Tab goes to the next active field in the order fields were enabled, wrapping round.</summary>
    private void FocusNeighbour(int step)
    {
        var fields = UiSystem.Instance.Fields;
        int count = fields.Count, at = fields.IndexOf(this);
        for (int k = 1; k < count; k++)
        {
            // The second remainder keeps the index positive when stepping back: from field 0 of 3,
            // -1 becomes 2. This field itself is never tried, so focus stays put if no other can
            // take it.
            var next = fields[((at + step * k) % count + count) % count];
            if (next.isActiveAndEnabled && next.IsInteractable()) { next.ActivateInputField(); return; }
        }
    }

    private void Copy()
    {
        if (!hasSelection || contentType == ContentType.Password) return;
        int start = Math.Min(caret, anchor);
        Clipboard.text = textField.Substring(start, Math.Abs(caret - anchor));
    }

    private void MoveCaret(int to, bool select)
    {
        caret = Math.Clamp(to, 0, textField.Length);
        if (!select) anchor = caret;
        // Restarting the blink keeps the caret visible while it moves.
        caretBlinkStart = Time.unscaledTime;
    }

    private void DeleteBack()
    {
        if (hasSelection) { Insert(""); return; }
        if (caret == 0) return;
        Replace(caret - 1, caret, "");
    }

    private void DeleteForward()
    {
        if (hasSelection) { Insert(""); return; }
        if (caret >= textField.Length) return;
        Replace(caret, caret + 1, "");
    }

    private void InsertChar(char c)
    {
        // Checked before Insert, because there a rejected character would become an empty
        // replacement and delete the selection.
        if (!Accepts(c, caret)) return;
        Insert(c.ToString());
    }

    /// <summary>Replaces the selection with <paramref name="raw"/>, filtered and cut to the character limit.</summary>
    private void Insert(string raw)
    {
        int start = Math.Min(caret, anchor), end = Math.Max(caret, anchor);
        // The selected characters are about to go, so their room counts as free: limit 10, length
        // 9 and 3 selected leave room for 4.
        int room = characterLimit > 0 ? Math.Max(0, characterLimit - (textField.Length - (end - start))) : int.MaxValue;
        Replace(start, end, Sanitize(raw, room, start));
    }

    private void Replace(int start, int end, string insert)
    {
        var next = string.Concat(textField.AsSpan(0, start), insert, textField.AsSpan(end));
        // Set even when the text turns out the same, so retyping the selected text still drops the
        // selection.
        caret = anchor = start + insert.Length;
        caretBlinkStart = Time.unscaledTime;
        if (next == textField) return;
        textField = next;
        ShowText();
        onValueChanged.Invoke(textField);
    }

    /// <summary>The characters of <paramref name="raw"/> this field accepts, at most <paramref name="room"/> of them.</summary>
    private string Sanitize(string raw, int room, int at = 0)
    {
        if (room <= 0 || raw.Length == 0) return "";
        var kept = new System.Text.StringBuilder(Math.Min(raw.Length, room == int.MaxValue ? raw.Length : room));
        // The position tested is where the character would land, not where it stood in the input:
        // "x-5" put into an empty integer field loses the x and keeps "-5".
        for (int i = 0; i < raw.Length && kept.Length < room; i++)
            if (Accepts(raw[i], at + kept.Length)) kept.Append(raw[i]);
        return kept.ToString();
    }

    private bool Accepts(char c, int position)
    {
        // Dropping line breaks keeps a paste on one line; dropping surrogates means each char is a
        // whole character, so a caret step can't split a pair.
        if (char.IsControl(c) || char.IsSurrogate(c)) return false;
        // This judges single characters, not the whole value: an integer field can still hold ""
        // or "-", so callers must parse with care.
        return contentType switch
        {
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !textField.StartsWith('-')),
            ContentType.EmailAddress => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~@.".IndexOf(c) >= 0,
            _ => true,
        };
    }

    /// <summary>Puts the text, or bullets for a password, on the label; only when the text changes.</summary>
    private void ShowText()
    {
        shownText = contentType == ContentType.Password ? new string(Bullet, textField.Length) : textField;
        if (textComponent.IsAlive())
        {
            // Typed tags must appear literally, or label indices would no longer match the text;
            // wrapping would break the sideways scroll.
            textComponent!.richText = false;
            textComponent.wrap = false;
            textComponent.text = shownText;
        }
        if (placeholder.IsAlive()) placeholder!.enabled = textField.Length == 0;
    }

    /// <summary>What the label shows: the text, or one bullet per character of a password.</summary>
    public string displayText => shownText;

    private void EnsureCaretGraphic()
    {
        if (textComponent is null) return;
        // Reuses the caret already on the label, so focusing again doesn't stack up more of them.
        var caretGraphic = textComponent.gameObject.GetComponent<InputCaret>() ?? textComponent.gameObject.AddComponent<InputCaret>();
        caretGraphic.field = this;
    }

    /// <summary>Long text slides sideways so the caret stays inside the field.</summary>
    private void KeepCaretInView()
    {
        if (textComponent is null) return;
        var rt = textComponent.rectTransform;
        var area = rt.parentRect;
        if (area is null) return;
        float width = area.rect.width;
        float caretX = textComponent.GetCaretPosition(caret).X - rt.rect.xMin;
        // With width 200, caret width 3 and the caret at 250, the scroll becomes 53, which puts
        // the caret's right edge at 200. Moving back to 40 then sets it to 40.
        if (caretX - scroll > width - caretWidth) scroll = caretX - width + caretWidth;
        if (caretX - scroll < 0f) scroll = caretX;
        // Comes last so that text short enough to fit always returns to the left edge.
        if (textComponent.preferredWidth <= width) scroll = 0f;
        // Pinned to the parent's left edge at full height, so the size's x is the label's real
        // width and the position's x is minus the scroll.
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 0.5f);
        // The extra caret width leaves room for the caret after the last character.
        float w = MathF.Max(width, textComponent.preferredWidth + caretWidth);
        if (rt.sizeDelta.X != w) rt.sizeDelta = new Vector2(w, 0f);
        if (rt.anchoredPosition.X != -scroll) rt.anchoredPosition = new Vector2(-scroll, 0f);
    }
}
