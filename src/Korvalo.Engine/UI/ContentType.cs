namespace Korvalo.Engine.UI;

/// <summary>What a text field accepts and how it shows it.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Digits, with a leading minus.</summary>
    IntegerNumber,

    /// <summary>The characters an e-mail address may hold; no spaces.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown as bullets.</summary>
    Password,
}
