namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// The hit box of something that flashes on and off (a cloud's bolt, its warning): it stays switched on
/// and sits on the thing while that is shown, and far out of the world while it is not. Switching a
/// collider off and on would build its shapes anew each time, on every strike of a long fight.
/// </summary>
public sealed class StrikeZone : Behaviour
{
    public static readonly Vector3 Away = new(0f, -1000f, 0f);

    public GameObject? shownBy;

    protected override void Update()
    {
        var target = shownBy is not null && shownBy.activeInHierarchy ? shownBy.transform.position : Away;
        if (transform.position != target) transform.position = target;
    }
}
