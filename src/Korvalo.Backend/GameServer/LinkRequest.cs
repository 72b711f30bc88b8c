/*
 * Carries a link target unchecked; InviteLinks.CreateAsync refuses anything but the store page.
 */
namespace Korvalo.Backend.GameServer;

public sealed record LinkRequest(string Target);
