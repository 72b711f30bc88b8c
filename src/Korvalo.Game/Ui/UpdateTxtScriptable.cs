using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Ui;

/// <summary>
/// Keeps a shared text in step with a label the player edits (a name field): on the first frame the
/// stored display name is put on the label when there is one; every frame the label's text goes to
/// the shared text when they differ.
/// </summary>
public sealed class UpdateTxtScriptable : Behaviour
{
    public const string DisplayNameKey = "displayName";

    public TextVariable? valueToUpdate;
    public Label? labelTxt;

    protected override void Awake() => labelTxt ??= GetComponent<Label>();

    protected override void Start()
    {
        if (labelTxt is not null && SettingsStore.HasKey(DisplayNameKey)) labelTxt.text = SettingsStore.GetString(DisplayNameKey);
    }

    protected override void Update()
    {
        if (labelTxt is null || valueToUpdate is null) return;
        if (!string.Equals(labelTxt.text, valueToUpdate.Value, StringComparison.Ordinal)) valueToUpdate.SetValue(labelTxt.text);
    }
}
