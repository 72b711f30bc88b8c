using Korvalo.Game.Rewards;

namespace Korvalo.EndToEnd.Tests.Rewards;

/// <summary>The ad service's test double: always ready; the test ends each video as watched or closed early.</summary>
public sealed class FakeRewardedVideo : IRewardedVideo
{
    public readonly List<string> Shown = new();
    private Action<bool>? playing;

    public bool Ready { get; set; } = true;

    public bool IsReady(string placement) => Ready;

    public void Show(string placement, Action<bool> watchedToEnd)
    {
        Shown.Add(placement);
        playing = watchedToEnd;
    }

    /// <summary>Ends the playing video; true when the player saw it to the end.</summary>
    public void End(bool watched)
    {
        var done = playing ?? throw new InvalidOperationException("no video is playing");
        playing = null;
        done(watched);
    }
}
