namespace Korvalo.Game.Core;

/// <summary>A ring that carries its number in the course; the rings pool numbers rings as it hands them out.</summary>
public interface IRingNumber
{
    int RingNumber { get; set; }
}
