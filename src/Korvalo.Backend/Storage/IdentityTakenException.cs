namespace Korvalo.Backend.Storage;

/// <summary>Rolls back an account creation whose identity another request took first.</summary>
internal sealed class IdentityTakenException : Exception
{
}
