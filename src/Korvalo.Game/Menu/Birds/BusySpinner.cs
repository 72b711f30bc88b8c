namespace Korvalo.Game.Menu.Birds;

/// <summary>A purchase's wait on its own button: a ring that turns in real time while the server has not answered.</summary>
public sealed class BusySpinner : Behaviour
{
    public float degreesPerSecond = -300f;

    protected override void Update() => transform.Rotate(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime);
}
