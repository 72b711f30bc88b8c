using System.Runtime.InteropServices;
using Korvalo.Engine.Audio;

namespace Korvalo.Engine.Tests.Audio;

/// <summary>
/// A test that needs a sound device. Build machines have no sound card, so on Linux ALSA is pointed at
/// its null output (which takes sound and drops it); where even that cannot be opened the test is skipped.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(Probe);

    public SoundDeviceFactAttribute()
    {
        if (!Available.Value) Skip = "No sound device, not even ALSA's null output, could be opened.";
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>Points ALSA at the null output unless the tester asks for the real device.</summary>
    public static void UseNullOutputWhereNoCardExists()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("KORVALO_REAL_AUDIO") is not null) return;
        string config = Path.Combine(Path.GetTempPath(), "korvalo-alsa-null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        SetNativeEnvironment("ALSA_CONFIG_PATH", config, 1);
    }

    private static bool Probe()
    {
        try
        {
            UseNullOutputWhereNoCardExists();
            using var device = RaylibAudioBackend.TryOpen();
            return device is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
