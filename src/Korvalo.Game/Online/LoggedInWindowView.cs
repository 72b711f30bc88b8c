using Korvalo.Engine.UI;

namespace Korvalo.Game.Online;

/// <summary>The remember-me switch of the signed-in window: it shows the stored flag and stores each change.</summary>
public sealed class LoggedInWindowView : Behaviour
{
    // Set in the scene.
    public Toggle? RememberMe;
    public BackendAuthService? auth;

    private Action<bool>? onChanged;

    protected override void OnEnable()
    {
        auth ??= BackendAuthService.Instance;
        if (RememberMe is null || auth is null) return;
        RememberMe.SetIsOnWithoutNotify(auth.RememberMe);
        onChanged ??= on => { if (auth is not null) auth.RememberMe = on; };
        RememberMe.onValueChanged.AddListener(onChanged);
    }

    protected override void OnDisable()
    {
        if (RememberMe is not null && onChanged is not null) RememberMe.onValueChanged.RemoveListener(onChanged);
    }
}
