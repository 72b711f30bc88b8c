/*
 * Switches scene objects between the online menu and the way back to signing in, through one
 * shared instance that the first awakened component claims. GoToSignIn swaps whole canvases;
 * GoToSignsIn and CheckIfOnline turn the main panels and the online button in opposite directions.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.Online;

/// <summary>Brings the player back to the sign-in screen when a backend call fails.</summary>
public sealed class BackendErrorPanels : Behaviour
{
    private static readonly SingletonSlot<BackendErrorPanels> slot = new();

    // Set in the scene.
    public GameObject? MainCanvas;
    public GameObject? SignInCanvas;
    public List<GameObject> PanelsOnMainToDisable = new();
    public GameObject? OnlineButton;
    public List<GameObject> RestOfThePanels = new();

    public static BackendErrorPanels? Instance => slot.Value;

    protected override void Awake()
    {
        // The first instance keeps the slot; a later duplicate destroys its own game object and
        // registers nothing.
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);

    public void GoToSignIn()
    {
        if (MainCanvas is null) return;
        MainCanvas.SetActive(false);
        SignInCanvas?.SetActive(true);
    }

    public void GoToSignsIn()
    {
        foreach (var panel in RestOfThePanels) panel.SetActive(false);
        OnlineButton?.SetActive(true);
        foreach (var panel in PanelsOnMainToDisable) panel.SetActive(false);
    }

    /// <summary>
    /// Reverses GoToSignsIn except for RestOfThePanels, which stay hidden. It tests no connection
    /// itself: the caller decides when it applies.
    /// </summary>
    public void CheckIfOnline()
    {
        foreach (var panel in PanelsOnMainToDisable) panel.SetActive(true);
        OnlineButton?.SetActive(false);
    }
}
