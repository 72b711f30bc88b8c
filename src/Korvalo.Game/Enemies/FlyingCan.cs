using Korvalo.Engine.Animation;

namespace Korvalo.Game.Enemies;

/// <summary>A drink can that bobs like a drone, wearing a brand drawn at random each time it shows.</summary>
public sealed class FlyingCan : DroneMovement
{
    public Skeleton? state;
    public string[] skinNames = { "RedBrand2", "BlueBrand", "GreenBrand" };

    protected override void Awake()
    {
        base.Awake();
        state = GetComponentInChildren<Skeleton>(true);
    }

    protected override void OnEnable()
    {
        if (state is not null && skinNames.Length > 0) state.SetSkin(skinNames[Random.Range(0, skinNames.Length)]);
        base.OnEnable();
    }
}
