namespace Korvalo.Game.Referral;

/// <summary>An item the backend granted: its id, the name shown for it and its annotation (plain text).</summary>
public sealed record GrantedItem(string itemId, string displayName, string? annotation);
