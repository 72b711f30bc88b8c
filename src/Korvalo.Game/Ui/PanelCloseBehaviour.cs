using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>
/// A panel with an invisible backdrop behind it over its whole parent: a click anywhere off the panel
/// lands on the backdrop and hides both. The backdrop is made at creation, just behind the panel.
/// </summary>
public sealed class PanelCloseBehaviour : Behaviour
{
    public bool shouldStartVisible;
    public GameObject? myGameObj;
    public GameObject? invisibleBG;

    protected override void Awake()
    {
        myGameObj = gameObject;
        var parent = transform.parent;
        if (parent is null) return;
        invisibleBG = new GameObject("InvisibleBG", parent);
        var rt = invisibleBG.AddComponent<RectTransform>();
        rt.Stretch();
        invisibleBG.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        invisibleBG.AddComponent<BgControl>().parentCtrl = this;
        invisibleBG.transform.SetSiblingIndex(transform.GetSiblingIndex());
        if (shouldStartVisible) return;
        invisibleBG.SetActive(false);
        gameObject.SetActive(false);
    }

    protected override void OnEnable() => invisibleBG?.SetActive(true);

    // A panel closed by its own button takes its backdrop along, or the backdrop would swallow every later click.
    protected override void OnDisable()
    {
        if (invisibleBG.IsAlive()) invisibleBG!.SetActive(false);
    }

    /// <summary>A click on the backdrop: the panel and its backdrop go.</summary>
    public void Hide()
    {
        invisibleBG?.SetActive(false);
        gameObject.SetActive(false);
    }
}
