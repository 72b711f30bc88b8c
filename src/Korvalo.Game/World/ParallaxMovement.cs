using Korvalo.Engine.Rendering;

namespace Korvalo.Game.World;

/// <summary>
/// A group of background layers whose ratios come from their depth: a layer set in front (negative
/// local z) slides against the camera and looks near, one set behind slides with it and looks far.
/// The last layer collected is the still backdrop. Only forward camera motion moves the layers.
/// </summary>
public sealed class ParallaxMovement : Behaviour
{
    public List<Transform> objectsToParalllax = new();
    public List<Transform> parallaxTransforms = new();
    public float smoothing = 1f;
    public float[] parallaxScales;
    public Transform cameraMainTransform;
    public Vector3 previousCamPos;

    protected override void Awake()
    {
        cameraMainTransform = Camera.main?.transform!;
        foreach (var parent in objectsToParalllax)
        {
            if (!parent.IsAlive()) continue;
            for (int i = 0; i < parent.childCount; i++) parallaxTransforms.Add(parent.GetChild(i));
        }
    }

    protected override void Start()
    {
        if (cameraMainTransform.IsAlive()) previousCamPos = cameraMainTransform.position;
        int moving = Math.Max(0, parallaxTransforms.Count - 1);
        parallaxScales = new float[moving];
        for (int i = 0; i < moving; i++) parallaxScales[i] = -parallaxTransforms[i].localPosition.Z;
    }

    protected override void LateUpdate()
    {
        if (!cameraMainTransform.IsAlive()) return;
        var cameraPosition = cameraMainTransform.position;
        if (previousCamPos.X < cameraPosition.X)
        {
            float t = smoothing * Time.deltaTime;
            for (int i = 0; i < parallaxScales.Length; i++)
            {
                var layer = parallaxTransforms[i];
                var p = layer.position;
                var target = new Vector3((previousCamPos.X - cameraPosition.X) * parallaxScales[i] + p.X, p.Y, p.Z);
                layer.position = MathUtil.Lerp(p, target, t);
            }
        }
        previousCamPos = cameraPosition;
    }
}
