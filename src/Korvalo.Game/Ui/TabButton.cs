using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>One tab of a <see cref="TabGroup"/>: pressing its button (click, Enter, gamepad A) selects its page; a default tab selects itself whenever it shows.</summary>
public sealed class TabButton : Behaviour
{
    public TabGroup? tabGroup;
    public int indexTab;
    public bool defaultBtn;
    public Button? btn;

    private Action? onPressed;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        tabGroup?.Subscribe(this);
        if (btn is not null)
        {
            onPressed ??= Select;
            btn.onClick.AddListener(onPressed);
        }
        if (defaultBtn) Select();
    }

    protected override void OnEnable()
    {
        if (defaultBtn && btn is not null) Select();
    }

    public void Select() => tabGroup?.OnTabSelected(this);
}
