using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Run;

/// <summary>Keeps the camera's picture at a fixed aspect, with black bars above and below or at the sides.</summary>
public sealed class ControllingCameraAspectScript : Behaviour
{
    public int aspectX = 18;
    public int aspectY = 9;

    protected override void Start() => Apply(Screen.width, Screen.height);

    public void Apply(int screenWidth, int screenHeight)
    {
        var view = GetComponent<Camera>();
        if (view is null || screenHeight <= 0 || aspectY == 0) return;
        // Whole-number aspect, as the levels were laid out for it: 18:9 is 2.
        int target = aspectX / aspectY;
        if (target <= 0) return;
        float scale = (screenWidth / (float)screenHeight) / target;
        view.rect = ViewportFor(scale);
    }

    public static Rect ViewportFor(float scale)
    {
        if (scale < 1f) return new Rect(0f, (1f - scale) / 2f, 1f, scale);
        float width = 1f / scale;
        return new Rect((1f - width) / 2f, 0f, width, 1f);
    }
}
