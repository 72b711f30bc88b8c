/*
 * Checks raw sign-in input and returns the form that callers should go on with, or throws a
 * BackendException naming the field. Each method accepts null and refuses it in the same way as
 * other bad input. The returned string matters: e-mails and display names come back changed, while
 * device ids and passwords come back exactly as sent.
 */
using Korvalo.Backend.Core;

namespace Korvalo.Backend.Accounts;

/// <summary>What a device id, e-mail, password and display name must look like.</summary>
public static class SignInRules
{
    public const int MinDeviceId = 10;
    public const int MaxDeviceId = 128;
    public const int MinPassword = 6;
    public const int MaxPassword = 100;
    public const int MinDisplayName = 3;
    public const int MaxDisplayName = 25;

    public static string DeviceId(string? deviceId)
    {
        var id = TextRules.Require(deviceId, "deviceId");
        // Outer whitespace is refused rather than trimmed, so the id is never silently altered.
        // Both bounds are inclusive: 9 characters fail, 10 and 128 pass.
        if (id.Length is < MinDeviceId or > MaxDeviceId || !TextRules.IsPrintable(id) || id.Trim().Length != id.Length)
        {
            throw BackendException.InvalidField("deviceId", $"must be {MinDeviceId} to {MaxDeviceId} printable characters");
        }

        return id;
    }

    public static string Email(string? email)
    {
        // Trimming and culture-independent lower-casing come before the check, so spellings that
        // differ only in case or outer spaces end up as one string.
        var normalised = (email ?? string.Empty).Trim().ToLowerInvariant();
        if (!TextRules.IsEmail(normalised))
        {
            throw new BackendException(ErrorCode.InvalidEmailAddress, "Invalid email address",
                new Dictionary<string, string[]> { ["email"] = ["is not a valid e-mail address"] });
        }

        return normalised;
    }

    public static string Password(string? password)
    {
        // Nothing is trimmed, since the password is hashed as typed: a leading or trailing space
        // counts towards the length and must be typed again at the next sign-in.
        var value = password ?? string.Empty;
        if (value.Length is < MinPassword or > MaxPassword || !TextRules.IsPrintable(value))
        {
            throw new BackendException(ErrorCode.InvalidPassword, "Invalid password",
                new Dictionary<string, string[]> { ["password"] = [$"must be {MinPassword} to {MaxPassword} printable characters"] });
        }

        return value;
    }

    public static string DisplayName(string? displayName)
    {
        var name = (displayName ?? string.Empty).Trim();
        // The length is taken after trimming, so two letters padded with spaces to six characters
        // still count as 2 and are refused.
        if (name.Length is < MinDisplayName or > MaxDisplayName || !TextRules.IsPrintable(name))
        {
            throw new BackendException(ErrorCode.InvalidDisplayName,
                $"The name must be {MinDisplayName} to {MaxDisplayName} characters long",
                new Dictionary<string, string[]> { ["displayName"] = [$"must be {MinDisplayName} to {MaxDisplayName} printable characters"] });
        }

        // A name of zero-width characters shows as nothing on the boards; a direction override
        // turns the name, and whatever the board prints after it, around.
        if (!TextRules.ShowsSomething(name) || TextRules.HasDirectionControl(name))
        {
            throw new BackendException(ErrorCode.InvalidDisplayName, "The name must have visible characters and keep the text's direction",
                new Dictionary<string, string[]> { ["displayName"] = ["needs a visible character and no direction controls"] });
        }

        return name;
    }
}
