namespace Korvalo.Game.Tutorial;

/// <summary>The titles of the sergeant's conversations the lessons switch to.</summary>
public static class TutorialConversations
{
    public const string DummyShootingFirst = "DummyShootingFirst";
    public const string PowerUpTutorial = "PowerUpTutorial";
    public const string ShieldSecond = "ShieldSecond";
    public const string ShieldTurtleShooting = "ShieldTurtleShooting";
    public const string PigeonCannonFirst = "PigeonCannonFirst";
    public const string PigeonCannonSecond = "PigeonCannonSecond";
}
