namespace Korvalo.Game.Ui;

/// <summary>A loading spinner: turns its picture clockwise at a steady pace, also while the game stands still.</summary>
public sealed class LoadingCircle : Behaviour
{
    public float rotateSpeed = 200f;

    protected override void Update() => transform.Rotate(0f, 0f, -rotateSpeed * Time.unscaledDeltaTime);
}
