namespace Korvalo.Game.Tutorial;

/// <summary>
/// One lesson sequence of the training grounds. The tutorial manager drives the current one each
/// frame; a lesson hears its events only while enabled, which the manager does when it picks it.
/// </summary>
public class Tutorial : Behaviour
{
    public int Order;
    public string Explanation = "";
    public bool firstTime = true;

    /// <summary>The manager this lesson reports to; the scene's own when not set.</summary>
    public TutorialManager? manager;

    protected TutorialManager? Manager => manager ??= TutorialManager.Instance;

    // A lesson waits inert until the manager chooses it: it joins the manager's list and switches itself
    // off at once, before its first frame, so only the manager decides when it listens.
    protected override void Awake()
    {
        Manager?.Register(this);
        enabled = false;
    }

    /// <summary>Checks the bird and the world for the lesson's next moment; called by the manager each frame.</summary>
    public virtual void CheckIfHappening() { }
}
