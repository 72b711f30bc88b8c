namespace Korvalo.Game.World;

/// <summary>How one spawner pool places a group: items per spawn, their x spacing and a fixed height.</summary>
public sealed class QuantityData
{
    /// <summary>The height value that means "no fixed height".</summary>
    public const float NoHeight = -99f;

    public int Quantity = 1;
    public float distanceBetween;
    public float height = NoHeight;

    public QuantityData() { }

    public QuantityData(int quantity, float distanceBetween, float height = NoHeight)
    {
        Quantity = quantity;
        this.distanceBetween = distanceBetween;
        this.height = height;
    }
}
