namespace Korvalo.Game.Rewards;

/// <summary>Turns its picture while shown, in real time: the busy spinner of the reward screens.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = -300f;

    protected override void Update() => transform.Rotate(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime);
}
