namespace Korvalo.Backend.Hosting;

/// <summary>A setting the service will not start with; the message names the setting and what it needs.</summary>
public sealed class SettingRefusedException(string message) : InvalidOperationException(message);
