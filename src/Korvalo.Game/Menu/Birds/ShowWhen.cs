namespace Korvalo.Game.Menu.Birds;

/// <summary>Shows an object only while a condition holds, checked each time its panel opens.</summary>
public sealed class ShowWhen : Behaviour
{
    private GameObject? target;
    private Func<bool>? condition;

    public void Bind(GameObject shown, Func<bool> when)
    {
        target = shown;
        condition = when;
        Apply();
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (target is not null && condition is not null) target.SetActive(condition());
    }
}
