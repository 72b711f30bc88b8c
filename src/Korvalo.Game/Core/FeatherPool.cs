namespace Korvalo.Game.Core;

/// <summary>Feathers the bird sheds; the bird hands it the feather template and fills it when it starts.</summary>
public sealed class FeatherPool : NamedPool<FeatherPool>
{
    public override PoolPolicy Policy => PoolPolicy.FirstWinsFilledByUser;
}
