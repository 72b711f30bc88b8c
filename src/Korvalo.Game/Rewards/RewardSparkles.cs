using Korvalo.Engine.Animation;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Rewards;

/// <summary>
/// Bursts of little stars over the menu: a claim, an opened chest, a feather landing on its counter.
/// The sparks are a fixed set of images made by the scene, reused round-robin, so a burst allocates nothing.
/// </summary>
public sealed class RewardSparkles : Behaviour
{
    public const float Gravity = -1400f;

    /// <summary>The spark images (inactive until used), set in the scene.</summary>
    public Image?[] sparks = Array.Empty<Image?>();

    private Vector2[] velocity = Array.Empty<Vector2>();
    private float[] life = Array.Empty<float>();
    private float[] lifetime = Array.Empty<float>();
    private float[] size = Array.Empty<float>();
    private int next;

    public int Alive { get; private set; }

    protected override void Awake()
    {
        velocity = new Vector2[sparks.Length];
        life = new float[sparks.Length];
        lifetime = new float[sparks.Length];
        size = new float[sparks.Length];
    }

    /// <summary>Throws <paramref name="count"/> sparks out of <paramref name="at"/> (screen position) in <paramref name="color"/>.</summary>
    public void Burst(Vector3 at, Color color, int count, float speed = 900f)
    {
        if (sparks.Length == 0) return;
        float scale = transform.lossyScale.X;
        for (int n = 0; n < count; n++)
        {
            int i = next;
            next = (next + 1) % sparks.Length;
            var spark = sparks[i];
            if (spark is null) continue;
            float angle = Cosmetic() * MathF.PI * 2f;
            float v = speed * (0.35f + 0.65f * Cosmetic()) * scale;
            velocity[i] = new Vector2(MathF.Cos(angle) * v, MathF.Sin(angle) * v + 300f * scale);
            lifetime[i] = life[i] = 0.55f + 0.4f * Cosmetic();
            size[i] = 18f + 22f * Cosmetic();
            spark.color = color;
            spark.transform.position = at;
            spark.rectTransform.sizeDelta = new Vector2(size[i], size[i]);
            if (!spark.gameObject.activeSelf) spark.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        float scale = transform.lossyScale.X;
        int alive = 0;
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            if (spark is null || life[i] <= 0f) continue;
            life[i] -= dt;
            if (life[i] <= 0f)
            {
                spark.gameObject.SetActive(false);
                continue;
            }
            alive++;
            velocity[i].Y += Gravity * scale * dt;
            var p = spark.transform.position;
            spark.transform.position = new Vector3(p.X + velocity[i].X * dt, p.Y + velocity[i].Y * dt, p.Z);
            float t = life[i] / lifetime[i];
            float s = size[i] * Easing.Evaluate(Ease.OutQuad, t);
            spark.rectTransform.sizeDelta = new Vector2(s, s);
            spark.color = spark.color.WithAlpha(MathUtil.Clamp01(t * 1.6f));
        }
        Alive = alive;
    }

    private static float Cosmetic() => Random.CosmeticRange(0, 10001) / 10000f;
}
