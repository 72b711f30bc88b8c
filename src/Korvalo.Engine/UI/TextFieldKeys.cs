using Korvalo.Engine.Core;
using Korvalo.Engine.Input;

namespace Korvalo.Engine.UI;

/// <summary>
/// The editing keys of a focused text field: edges for one-shot keys, and repeats for keys held down
/// (backspace, delete, arrows) after a short delay, as desktop text boxes do.
/// </summary>
internal sealed class TextFieldKeys
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.04f;
    private static readonly KeyCode[] Watched =
    {
        KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End,
        KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Tab, KeyCode.Escape, KeyCode.A, KeyCode.C, KeyCode.V, KeyCode.X,
    };

    private readonly bool[] held = new bool[Watched.Length];
    private readonly bool[] fired = new bool[Watched.Length];
    private readonly float[] nextRepeat = new float[Watched.Length];

    /// <summary>Reads the keys for this frame; keys already down when focus arrived do not count as presses.</summary>
    public void Update(bool justFocused)
    {
        float now = Time.unscaledTime;
        for (int i = 0; i < Watched.Length; i++)
        {
            bool down = TextEntry.GetKey(Watched[i]);
            fired[i] = false;
            if (down && !held[i] && !justFocused)
            {
                fired[i] = true;
                nextRepeat[i] = now + RepeatDelay;
            }
            else if (down && held[i] && IsRepeating(Watched[i]) && now >= nextRepeat[i])
            {
                fired[i] = true;
                nextRepeat[i] = now + RepeatInterval;
            }
            held[i] = down;
        }
    }

    private static bool IsRepeating(KeyCode key) =>
        key is KeyCode.Backspace or KeyCode.Delete or KeyCode.LeftArrow or KeyCode.RightArrow;

    /// <summary>True on the frame the key went down, and on each repeat while it is held.</summary>
    public bool Pressed(KeyCode key)
    {
        int i = Array.IndexOf(Watched, key);
        return i >= 0 && fired[i];
    }

    public static bool Control => TextEntry.GetKey(KeyCode.LeftControl) || TextEntry.GetKey(KeyCode.RightControl);
    public static bool Shift => TextEntry.GetKey(KeyCode.LeftShift) || TextEntry.GetKey(KeyCode.RightShift);
}
