using System.Collections;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Collectables;

/// <summary>
/// One letter of the level's word: it drifts to the bird once the bird comes close, and when touched
/// flies up to its place in the HUD.
/// </summary>
public sealed class Collectable : Behaviour
{
    public const float NearDistance = 1.8f;
    public const float PullSpeed = 7.5f;
    public const float ArrivalDistance = 0.01f;

    public GameObject? uiCollectable;
    public GameObject? panelWinLetter;
    public bool isCollectable;
    public Transform? goToPositionTransform;
    public float speed = 1f;
    public float middlePoint;
    public CollectableManager? collectableManager;
    public Vector3 positionTransform;
    public bool hasBeenCollected;
    public bool isPlayerNear;

    protected override void Awake()
    {
        middlePoint = transform.localPosition.Y;
        collectableManager ??= transform.parent?.parent?.GetComponent<CollectableManager>();
    }

    protected override void Update()
    {
        if (hasBeenCollected) return;
        var bird = GameManager.Instance?.PigeonGO;
        if (!bird.IsAlive()) return;
        var birdAt = bird!.transform.position;
        if (!isPlayerNear && Vector3.Distance(transform.position, birdAt) < NearDistance) isPlayerNear = true;
        if (isPlayerNear) transform.position = MathUtil.MoveTowards(transform.position, birdAt, PullSpeed * Time.deltaTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (hasBeenCollected) return;
        GameManager.Instance?.PanelShowHide();
        hasBeenCollected = true;
        panelWinLetter?.SetActive(true);
        collectableManager?.RemoveCollectable(this);
        StartRoutine(FlyToHud());
    }

    /// <summary>Puts a revealed letter a little ahead of the recycling line, around its own height.</summary>
    public void PlaceAhead(float spread)
    {
        if (!isCollectable) return;
        var line = PlatformDestruction.Instance;
        float x = (line is null ? transform.position.X : line.transform.position.X) + Random.Range(10f, spread + 10f);
        float y = middlePoint + Random.Range(-2f, 1.5f);
        transform.position = new Vector3(x, y, 0f);
    }

    // Without a camera or a slot the letter has nowhere to fly; it still lands in the HUD.
    // The slot rides with the camera, so the letter rides along too and closes in at its own speed on
    // top of that: a camera following the bird faster than the letter flies would otherwise keep the
    // letter hanging just short of its slot.
    private IEnumerator FlyToHud()
    {
        var lastCamera = Camera.main?.transform.position ?? Vector3.Zero;
        while (goToPositionTransform.IsAlive() && Camera.main is { } camera)
        {
            var cameraAt = camera.transform.position;
            var carried = transform.position + new Vector3(cameraAt.X - lastCamera.X, cameraAt.Y - lastCamera.Y, 0f);
            lastCamera = cameraAt;
            var slot = camera.ScreenToWorldPoint(goToPositionTransform!.position);
            positionTransform = new Vector3(slot.X, slot.Y, transform.position.Z);
            if (Vector3.Distance(carried, positionTransform) < ArrivalDistance)
            {
                transform.position = positionTransform;
                break;
            }
            transform.position = MathUtil.MoveTowards(carried, positionTransform, speed * Time.deltaTime);
            yield return null;
        }
        uiCollectable?.SetActive(true);
        gameObject.SetActive(false);
    }
}
