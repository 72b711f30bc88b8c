namespace Korvalo.Game.Enemies.Shooters;

/// <summary>The end of a bolt's animation: the spark goes out and the cloud follows the bird again.</summary>
public sealed class CloudThunderbolt : Behaviour
{
    public GameObject? electricity;
    public FollowPlayer? followPlayer;

    public void DisableElectricity()
    {
        electricity?.SetActive(false);
        if (followPlayer is not null) followPlayer.enabled = true;
    }
}
