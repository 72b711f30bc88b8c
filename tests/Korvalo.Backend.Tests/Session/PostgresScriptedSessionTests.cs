/*
 * Runs the inherited scripted session with PostgreSQL as the store.
 */
namespace Korvalo.Backend.Tests.Session;

public sealed class PostgresScriptedSessionTests : ScriptedSessionTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
