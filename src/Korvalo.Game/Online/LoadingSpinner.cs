namespace Korvalo.Game.Online;

/// <summary>The shared "please wait" spinner: turns while shown, in real time so a paused game still shows it.</summary>
public sealed class LoadingSpinner : Behaviour, ILoadingIndicator
{
    public float degreesPerSecond = -270f;

    protected override void Awake() => Services.Register<ILoadingIndicator>(this, ServiceLifetime.Scene);

    protected override void OnDestroy() => Services.Unregister<ILoadingIndicator>(this);

    public void Show(bool visible)
    {
        // The spinner's own object stays active so the service stays; its first child is the picture.
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(visible);
    }

    protected override void Update()
    {
        if (transform.childCount == 0 || !transform.GetChild(0).gameObject.activeSelf) return;
        transform.GetChild(0).Rotate(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime);
    }
}
