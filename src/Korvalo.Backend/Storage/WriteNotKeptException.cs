using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>
/// The commit that carried a write failed, so nothing of it was kept. A storage failure like any
/// other: the caller is told the service is unavailable and may send the request again.
/// </summary>
internal sealed class WriteNotKeptException(Exception cause)
    : DbException("The write was not kept: the commit it was part of failed", cause);
