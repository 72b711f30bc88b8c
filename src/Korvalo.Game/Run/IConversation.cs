namespace Korvalo.Game.Run;

/// <summary>The dialogue that is running, as the skip button stops it.</summary>
public interface IConversation
{
    void StopConversation();
}
