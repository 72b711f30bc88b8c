namespace Korvalo.Game.Tutorial;

/// <summary>Marks the first training run in the log when it becomes the current lesson.</summary>
public sealed class TutTraining1 : Tutorial
{
    public override void CheckIfHappening()
    {
        if (!firstTime) return;
        firstTime = false;
        Log.Info("tut training 1");
    }
}
