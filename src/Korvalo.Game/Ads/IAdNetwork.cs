namespace Korvalo.Game.Ads;

/// <summary>The video ad service: placements that load, report readiness, play and report how they ended.</summary>
public interface IAdNetwork
{
    void Initialize(string gameId, bool testMode);
    void AddListener(IAdNetworkListener listener);
    void RemoveListener(IAdNetworkListener listener);
    bool IsReady(string placementId);
    void Show(string placementId);
    /// <summary>Passes a piece of metadata (the consent answer: "gdpr", "consent", "true"/"false").</summary>
    void SetMetaData(string category, string key, string value);
}
