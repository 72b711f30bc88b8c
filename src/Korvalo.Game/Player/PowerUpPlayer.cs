using Korvalo.Game.Core;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's power-ups. This first part holds what flight needs: the dash particle lent to the bird and
/// the three dash-charge icons; the power-ups themselves come with the power-up work.
/// </summary>
public sealed class PowerUpPlayer : Behaviour
{
    private const int DashIcons = 3;
    private static readonly SingletonSlot<PowerUpPlayer> slot = new();

    public GameObject particle;
    public GameObject[] dashUI = Array.Empty<GameObject>();

    public static PowerUpPlayer? Instance => slot.Value;

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);

    public void RemoveOneDash(int index) => ShowDashIcon(index, false);

    public void AddOneDash(int index) => ShowDashIcon(index, true);

    private void ShowDashIcon(int index, bool shown)
    {
        if (index < 0 || index >= DashIcons || index >= dashUI.Length) return;
        if (dashUI[index].IsAlive()) dashUI[index].SetActive(shown);
    }
}
