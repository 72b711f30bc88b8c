using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Ui;

/// <summary>
/// Shows a shared text on its label, after the label's own text when <see cref="useExistingText"/>
/// ("Level " + "7"), and with <see cref="removeNextLine"/> on one line (line breaks become two spaces;
/// a blank text leaves the label as it is). The label is rewritten only when the shared text changed,
/// so a frame in which nothing changed builds no string.
/// </summary>
public sealed class UpdateTextWithStringObject : Behaviour
{
    public TextVariable? textVariable;
    public bool useExistingText;
    public bool removeNextLine;
    public bool firstEnable = true;
    public string existingText = "";
    public string newText = "";

    private Label? label;
    private string? shownSource;

    protected override void Awake()
    {
        label = GetComponent<Label>();
        existingText = label?.text ?? "";
    }

    protected override void OnEnable()
    {
        firstEnable = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (label is null || textVariable is null) return;
        string source = textVariable.Value ?? "";
        // Compared with the text last taken, not with the label: a label that adds to the text or
        // flattens its lines never equals it, and would be rebuilt every frame.
        if (shownSource is not null && string.Equals(source, shownSource, StringComparison.Ordinal)) return;
        shownSource = source;
        newText = useExistingText ? existingText + source : source;
        if (!removeNextLine)
        {
            label.text = newText;
            return;
        }
        if (string.IsNullOrWhiteSpace(newText)) return;
        label.text = newText.Replace("\r\n", "  ").Replace("\n", "  ");
    }
}
