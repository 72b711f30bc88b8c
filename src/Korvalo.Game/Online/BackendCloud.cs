namespace Korvalo.Game.Online;

/// <summary>The balance check, and two progress and presence functions kept ready for later use.</summary>
public static class BackendCloud
{
    public static void CheckCurrencyOnServer() => BackendController.Instance?.CheckCurrencyOnServer();

    public static void SaveUserProgress(string json) => BackendController.Instance?.RunCloud("SaveUserProgress", new { UserProgress = json }, () => Log.Info("Succcess"));

    public static void SetUserOnlineState(bool state) => BackendController.Instance?.RunCloud("SetOnlineState", new { OnlineState = state }, null);
}
