namespace Korvalo.Game.Online;

/// <summary>Marks the sign-in window's objects the menu tutorial points at; it does nothing itself.</summary>
public sealed class LoginTutorialTrigger : Behaviour
{
}
