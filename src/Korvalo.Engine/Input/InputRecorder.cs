using System.Globalization;
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Input;

/// <summary>
/// Writes what the player does as an input script (see <see cref="InputScript"/>): fingers down, moved,
/// lifted or lost, keys held and released, and the window's focus, each at its frame. It sees the frame
/// as the sources reported it, before the desktop controls turn keys into touches, so replaying the script
/// through the same controls gives the same frame. Positions are written for a game view of
/// <paramref name="designSize"/> pixels, whatever size the window has meanwhile. Typed text is not
/// written: a password must not end up in a bug report.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly TextWriter writer;
    private readonly Vector2 designSize;
    private readonly Dictionary<int, Vector2> down = new();
    private readonly List<int> lifted = new();
    private readonly HashSet<KeyCode> keys = new();
    private readonly List<KeyCode> released = new();
    private readonly char[] number = new char[32];
    private readonly Dictionary<KeyCode, string> keyNames = new();
    private bool focused = true;
    private bool wroteThisFrame;

    public InputRecorder(TextWriter writer, Vector2 designSize, string? header = null)
    {
        this.writer = writer;
        this.designSize = designSize;
        if (header is not null) writer.WriteLine(header);
        writer.Write("size ");
        WriteNumber(designSize.X);
        writer.Write(' ');
        WriteNumber(designSize.Y);
        writer.WriteLine();
        writer.Flush();
    }

    public void Poll(InputFrame frame)
    {
        int at = Time.frameCount;
        wroteThisFrame = false;
        RecordFocus(at);
        RecordPointers(at, frame.pointers);
        RecordKeys(at, frame.keysHeld);
        // Flushed as it goes, so a run that ends in a crash still carries its input.
        if (wroteThisFrame) writer.Flush();
    }

    private void RecordFocus(int at)
    {
        if (Application.isFocused == focused) return;
        focused = Application.isFocused;
        Line(at, focused ? "focus in" : "focus out");
    }

    private void RecordPointers(int at, List<PointerState> pointers)
    {
        var scale = new Vector2(designSize.X / Math.Max(1, Screen.width), designSize.Y / Math.Max(1, Screen.height));
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            bool wasDown = down.TryGetValue(p.fingerId, out var last);
            var position = p.position * scale;
            if (p.down && (!wasDown || position != last))
            {
                Finger(at, wasDown ? "move" : "down", p.fingerId, position);
                down[p.fingerId] = position;
            }
            else if (!p.down && wasDown)
            {
                Finger(at, "up", p.fingerId, null);
                down.Remove(p.fingerId);
            }
        }
        RecordLostFingers(at, pointers);
    }

    /// <summary>A finger that was down and is simply no longer reported was cancelled, not lifted.</summary>
    private void RecordLostFingers(int at, List<PointerState> pointers)
    {
        lifted.Clear();
        foreach (var id in down.Keys)
            if (!Reported(pointers, id)) lifted.Add(id);
        for (int i = 0; i < lifted.Count; i++)
        {
            Finger(at, "cancel", lifted[i], null);
            down.Remove(lifted[i]);
        }
    }

    private static bool Reported(List<PointerState> pointers, int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].fingerId == id) return true;
        return false;
    }

    private void RecordKeys(int at, HashSet<KeyCode> held)
    {
        foreach (var key in held)
            if (keys.Add(key)) KeyLine(at, "key ", key);
        released.Clear();
        foreach (var key in keys)
            if (!held.Contains(key)) released.Add(key);
        for (int i = 0; i < released.Count; i++)
        {
            keys.Remove(released[i]);
            KeyLine(at, "release ", released[i]);
        }
    }

    private void Finger(int at, string command, int id, Vector2? position)
    {
        Start(at);
        writer.Write(command);
        writer.Write(' ');
        WriteNumber(id);
        if (position is Vector2 p)
        {
            writer.Write(' ');
            WriteNumber(p.X);
            writer.Write(' ');
            WriteNumber(p.Y);
        }
        writer.WriteLine();
    }

    private void KeyLine(int at, string command, KeyCode key)
    {
        Start(at);
        writer.Write(command);
        writer.WriteLine(NameOf(key));
    }

    private string NameOf(KeyCode key)
    {
        if (!keyNames.TryGetValue(key, out var name)) keyNames[key] = name = key.ToString();
        return name;
    }

    private void Line(int at, string command)
    {
        Start(at);
        writer.WriteLine(command);
    }

    private void Start(int at)
    {
        wroteThisFrame = true;
        WriteNumber(at);
        writer.Write(' ');
    }

    // Formatted into a buffer: a long recording writes a line most frames, and strings would pile up.
    private void WriteNumber(int value)
    {
        if (value.TryFormat(number, out int written, default, CultureInfo.InvariantCulture)) writer.Write(number, 0, written);
    }

    private void WriteNumber(float value)
    {
        // The shortest text that reads back as the same float, so a replay puts the finger exactly there.
        if (value.TryFormat(number, out int written, "R", CultureInfo.InvariantCulture)) writer.Write(number, 0, written);
    }

    public void Dispose()
    {
        writer.Flush();
        writer.Dispose();
    }
}
