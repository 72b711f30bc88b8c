namespace Korvalo.Game.Menu;

/// <summary>Tells the menu's panel list when its panel opens or closes, however it was opened.</summary>
public sealed class MenuPanelMarker : Behaviour
{
    public MenuPanels? host;

    protected override void OnEnable() => host?.NoteOpened(gameObject);

    protected override void OnDisable()
    {
        if (host.IsAlive()) host!.NoteClosed(gameObject);
    }
}
