/*
 * Names the two stores a backend test can run on.
 */
namespace Korvalo.Backend.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
