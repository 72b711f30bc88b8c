using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The menu walkthrough after the first tutorial: the screen darkens but for a round cut-out over the
/// button to press, a bouncing arrow points at it, and each press of it moves the sergeant's talk on
/// and the cut-out to the next button. A button not on screen yet (on a card still to open) is waited
/// for with the overlay hidden. When the last button is pressed the walkthrough is stored as done.
/// </summary>
public sealed class MenuWalkthrough : Behaviour
{
    /// <summary>Canvas units between the top of the highlighted button and the arrow's tip.</summary>
    public const float ArrowAbove = 50f;
    public const float ArrowBounce = 14f;
    /// <summary>The cut-out is a little wider than the button it frees.</summary>
    public const float CutoutScale = 1.3f;
    /// <summary>
    /// Stored once the walkthrough is done. It has a key of its own: the hatch-egg key that also silences
    /// the first-login event is stored at every sign-in where the starting bird is already unlocked, so
    /// by that key alone the walkthrough would never show.
    /// </summary>
    public const string DoneKey = "menuWalkthroughDone";

    public Button?[] buttonsFirstTutorial = Array.Empty<Button?>();
    public string conversation = "";
    public GameObject? overlay;
    /// <summary>The square with the round hole, over the button.</summary>
    public RectTransform? cutoutCircle;
    /// <summary>The dark bands around the cut-out: left, right, below, above.</summary>
    public RectTransform?[] shades = Array.Empty<RectTransform?>();
    public RectTransform? arrow;
    public Canvas? canvas;
    public DialogueRuntime? runtime;

    /// <summary>The sergeant who talks the player through: in view only while the walkthrough runs.</summary>
    public GameObject? sergeant;

    private Action<EventParam>? onFirstLogin;
    private Action? onPressed;
    private Button? currentBtn;

    public int indexBtn { get; private set; } = -1;
    public bool Running => indexBtn >= 0 && indexBtn < buttonsFirstTutorial.Length;
    public Button? CurrentButton => currentBtn;

    private DialogueRuntime Runtime => runtime ?? DialogueRuntime.Shared;

    protected override void Awake()
    {
        onFirstLogin = _ => OnFirstLogin();
        onPressed = ActiveBtnClicked;
        overlay?.SetActive(false);
        sergeant?.SetActive(false);
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.firstLoginEvent, onFirstLogin!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.firstLoginEvent, onFirstLogin!);

    private void OnFirstLogin() => Offer();

    /// <summary>Starts the walkthrough when the first tutorial has ended and the walkthrough was never finished.</summary>
    public void Offer()
    {
        if (!Due || Running) return;
        Begin();
    }

    public static bool Due => SettingsStore.GetInt(StoredKeys.FirstTutorialEnded, 0) == 1 && !SettingsStore.HasKey(DoneKey);

    public void Begin()
    {
        if (buttonsFirstTutorial.Length == 0) return;
        sergeant?.SetActive(true);
        if (conversation.Length > 0) Runtime.StartConversation(conversation);
        indexBtn = 0;
        Hook(buttonsFirstTutorial[0]);
    }

    private void Hook(Button? button)
    {
        currentBtn = button;
        button?.onClick.AddListener(onPressed!);
    }

    /// <summary>The highlighted button was pressed: the talk goes on and the next button is shown.</summary>
    public void ActiveBtnClicked()
    {
        currentBtn?.onClick.RemoveListener(onPressed!);
        currentBtn = null;
        indexBtn++;
        Runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);
        if (Running)
        {
            Hook(buttonsFirstTutorial[indexBtn]);
            return;
        }
        overlay?.SetActive(false);
        sergeant?.SetActive(false);
        SettingsStore.SetInt(DoneKey, 1);
        SettingsStore.Save();
        Log.Info("Menu walkthrough finished.");
    }

    protected override void LateUpdate()
    {
        if (!Running) return;
        // A button from an entry of the list that is missing is skipped rather than waited for.
        if (currentBtn is null || currentBtn.IsDestroyed)
        {
            ActiveBtnClicked();
            return;
        }
        bool shown = currentBtn.gameObject.activeInHierarchy;
        if (overlay is not null && overlay.activeSelf != shown) overlay.SetActive(shown);
        if (shown) Frame(currentBtn.GetComponent<RectTransform>());
    }

    /// <summary>Puts the cut-out, the bands and the arrow around the button, in the overlay canvas's units.</summary>
    private void Frame(RectTransform? target)
    {
        if (target is null) return;
        float scale = canvas is { scaleFactor: > 0f } c ? c.scaleFactor : 1f;
        var r = target.GetScreenRect();
        float side = MathF.Min(r.width, r.height) / scale * CutoutScale;
        var centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f) / scale;
        float left = centre.X - side * 0.5f, right = centre.X + side * 0.5f;
        float bottom = centre.Y - side * 0.5f, top = centre.Y + side * 0.5f;
        float width = Screen.width / scale, height = Screen.height / scale;
        Place(cutoutCircle, left, bottom, side, side);
        if (shades.Length >= 4)
        {
            Place(shades[0], 0f, 0f, MathF.Max(0f, left), height);
            Place(shades[1], right, 0f, MathF.Max(0f, width - right), height);
            Place(shades[2], left, 0f, side, MathF.Max(0f, bottom));
            Place(shades[3], left, top, side, MathF.Max(0f, height - top));
        }
        float bob = MathF.Abs(MathF.Sin(Time.unscaledTime * 4f)) * ArrowBounce;
        float buttonTop = (r.y + r.height) / scale;
        if (arrow is not null) arrow.anchoredPosition = new Vector2(centre.X, buttonTop + ArrowAbove + bob);
    }

    private static void Place(RectTransform? rt, float x, float y, float w, float h)
    {
        if (rt is null) return;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
    }
}
