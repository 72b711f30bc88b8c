using System.Reflection;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;

namespace Korvalo.Content.Text;

/// <summary>Reads a conversation file shipped inside the content; none (and a log line) when it is missing or broken.</summary>
public static class ConversationFile
{
    public static IReadOnlyList<Conversation> Load(Assembly assembly, string resource, string file)
    {
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream is null)
        {
            Log.Error($"The dialogue file {file} is missing from the build.");
            return Array.Empty<Conversation>();
        }
        using var reader = new StreamReader(stream);
        try
        {
            return ConversationLoader.Parse(reader.ReadToEnd());
        }
        catch (FormatException ex)
        {
            Log.Error($"{file}: {ex.Message}");
            return Array.Empty<Conversation>();
        }
    }
}
