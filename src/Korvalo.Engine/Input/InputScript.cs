using System.Globalization;
using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>
/// Scripted play for screenshots and demos. One command a line, run at the start of the given frame:
/// <code>
/// 30 down 0 400 300     finger 0 down at pixel (400, 300), origin bottom-left
/// 40 move 0 420 300
/// 45 up 0
/// 60 key W              hold a key
/// 90 release W
/// </code>
/// Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly SortedDictionary<int, List<Action<ScriptedInput>>> steps = new();
    private readonly ScriptedInput input = new();
    private int frame;

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            script.AddLine(line, n + 1);
        }
        return script;
    }

    private void AddLine(string line, int lineNumber)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int atFrame))
            throw new FormatException($"Input script line {lineNumber}: expected 'FRAME COMMAND ...', got '{line}'.");
        Action<ScriptedInput> action = parts[1] switch
        {
            "down" or "move" when parts.Length == 5 => Finger(parts, lineNumber),
            "up" when parts.Length == 3 => Up(parts, lineNumber),
            "key" when parts.Length == 3 => Key(parts[2], lineNumber, press: true),
            "release" when parts.Length == 3 => Key(parts[2], lineNumber, press: false),
            _ => throw new FormatException($"Input script line {lineNumber}: unknown command '{line}'."),
        };
        if (!steps.TryGetValue(atFrame, out var list)) steps[atFrame] = list = new List<Action<ScriptedInput>>();
        list.Add(action);
    }

    private static Action<ScriptedInput> Finger(string[] parts, int lineNumber)
    {
        int id = ParseInt(parts[2], lineNumber);
        var position = new Vector2(ParseFloat(parts[3], lineNumber), ParseFloat(parts[4], lineNumber));
        return input => input.FingerDown(id, position);
    }

    private static Action<ScriptedInput> Up(string[] parts, int lineNumber)
    {
        int id = ParseInt(parts[2], lineNumber);
        return input => input.FingerUp(id);
    }

    private static Action<ScriptedInput> Key(string name, int lineNumber, bool press)
    {
        if (!Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key))
            throw new FormatException($"Input script line {lineNumber}: unknown key '{name}'.");
        return press ? input => input.KeyDown(key) : input => input.KeyUp(key);
    }

    private static int ParseInt(string text, int lineNumber) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"Input script line {lineNumber}: '{text}' is not a whole number.");

    private static float ParseFloat(string text, int lineNumber) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"Input script line {lineNumber}: '{text}' is not a number.");

    public void Poll(InputFrame frameInput)
    {
        frame++;
        if (steps.TryGetValue(frame, out var actions))
            foreach (var action in actions) action(input);
        input.Poll(frameInput);
    }
}
