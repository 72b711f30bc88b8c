/*
 * Fills the sprite library with the enemy art and may be called repeatedly: the park art is
 * ensured on each call, but the enemy sprites are registered, and a bake requested, only while the
 * shared flash sprite is absent.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>Registers every enemy family's pictures once, with the droppings' effects, and bakes them.</summary>
public static class EnemyArt
{
    public static void Ensure()
    {
        ArtSetup.EnsureParkArt();
        // RegisterShared adds this sprite, so its presence marks the set as registered.
        if (SpriteLibrary.Contains(EnemyRig.FlashSprite)) return;
        EnemyRig.RegisterShared();
        EagleArt.Register();
        DroneArt.Register();
        CanArt.Register();
        EnemyPigeonArt.Register();
        WalkerArt.Register();
        TargetArt.Register();
        MineArt.Register();
        TrainArt.Register();
        DroppingArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }
}
