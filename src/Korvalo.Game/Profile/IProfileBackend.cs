namespace Korvalo.Game.Profile;

/// <summary>What the profile sends to the backend; the backend client implements it.</summary>
public interface IProfileBackend
{
    /// <summary>Replaces the birds' unlock digits stored on the backend.</summary>
    void OverrideBirdUnlocked(string unlockDigits);
}
