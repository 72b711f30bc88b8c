using Korvalo.Engine.Rendering;
using Korvalo.Game.Menu;

namespace Korvalo.Game.Ui;

/// <summary>
/// The white flash over something hit. With reduced flashing on (settings) it shows as a faint glow
/// instead, so a player sensitive to flashes still sees the hit without the white burst.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How much of the flash's brightness is left with reduced flashing.</summary>
    public const float ReducedShare = 0.25f;

    private SpriteRenderer? sprite;
    private Color full;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) full = sprite.color;
    }

    protected override void OnEnable()
    {
        if (sprite is null) return;
        var c = full;
        if (GameSettings.ReducedFlashing) c.a *= ReducedShare;
        sprite.color = c;
    }
}
