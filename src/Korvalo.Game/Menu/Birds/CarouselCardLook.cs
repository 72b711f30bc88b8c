using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Birds;

/// <summary>A carousel card's look: the bird in its plumage when it may fly, a dark silhouette with a padlock when not.</summary>
public sealed class CarouselCardLook : Behaviour
{
    public static readonly Color Silhouette = Color.Hex("#4A4E69");

    // Set in the scene.
    public int birdId;
    public List<Image> parts = new();
    public List<Color> colours = new();
    public GameObject? lockedMark;

    private int paintedAs = -1;

    protected override void OnEnable() => paintedAs = -1;

    protected override void Update()
    {
        int state = BirdUnlockSystem.IsSelectable(birdId) ? 1 : 0;
        if (state == paintedAs) return;
        paintedAs = state;
        for (int i = 0; i < parts.Count; i++) parts[i].color = state == 1 && i < colours.Count ? colours[i] : Silhouette;
        lockedMark?.SetActive(state == 0);
    }
}
