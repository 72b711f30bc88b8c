namespace Korvalo.Backend.Storage;

/// <summary>Rolls back an account creation whose identity or e-mail another request took first.</summary>
internal sealed class CreationRefusedException(CreatePlayerOutcome outcome) : Exception
{
    public CreatePlayerOutcome Outcome => outcome;
}
